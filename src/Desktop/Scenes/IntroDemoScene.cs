// A hidden scene that plays the start-up clip through the world's video player and then goes on to
// the first scene of the game, as the start-up scene does.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Desktop.Scenes;

public static class IntroDemoScene
{
    public const string Name = "IntroDemo";
    public const string Clip = "KVT.mp4";

    public static SceneDefinition Definition { get; } = new(Name, 901, Build);

    private static void Build(Scene scene)
    {
        var obj = new SceneObject("IntroPlayer");
        obj.AddComponent<IntroPlayer>();
    }
}
