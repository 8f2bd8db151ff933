/*
 * Checks that the host picks the opening scene by build index, using small made-up builds, and
 * that the executable's real scene list has no index clash.
 */
using Fieldstrike.Desktop.Scenes;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Desktop.Tests.Hosting;

public class GameScenesTests
{
    private static SceneDefinition Scene(string name, int index) => new(name, index, _ => { });

    /// <summary>
    /// List order must not matter: StartUp stands second but wins with index 0, and without a 0
    /// MainMenu at 1 beats GamePlay at 2 listed before it.
    /// </summary>
    public static TheoryData<SceneDefinition[], string> Builds => new()
    {
        { [Scene("MainMenu", 1), Scene("StartUp", 0), Scene("GamePlay", 2)], "StartUp" },
        { [Scene("GamePlay", 2), Scene("MainMenu", 1)], "MainMenu" },
        { [Scene("Bench", 900)], "Bench" },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void The_first_scene_is_build_position_zero_else_the_lowest(SceneDefinition[] scenes, string expected) =>
        Assert.Equal(expected, Content.Hosting.GameHost.FirstSceneOf(scenes));

    [Fact]
    public void The_executable_knows_the_game_s_scenes_and_its_own_hidden_ones()
    {
        Assert.Contains("MainMenu", GameScenes.Names);
        Assert.Contains(RenderBenchScene.Name, GameScenes.Names);
        Assert.Equal(GameScenes.All.Count, GameScenes.All.Select(s => s.BuildIndex).Distinct().Count());
    }
}
