// Every scene of the game with its build position; hosts register these when they boot.
using Fieldstrike.Content.Flight;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.GamePlayHalloween;
using Fieldstrike.Content.MainMenu;
using Fieldstrike.Content.Range;
using Fieldstrike.Content.StartUp;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content;

public static class SceneCatalog
{
    public static IReadOnlyList<SceneDefinition> All { get; } = new[]
    {
        StartUpScene.Definition,
        MainMenuScene.Definition,
        GamePlayScene.Definition,
        GamePlayHalloweenScene.Definition,
        RangeScene.Definition,
        FlightScene.Definition,
    };
}
