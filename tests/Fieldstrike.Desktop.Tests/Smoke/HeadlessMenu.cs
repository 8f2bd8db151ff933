// The main menu booted without a window at the smoke test's window size, so the test knows where the
// layout puts each widget and what colour it is, exactly as the game computes it.
using Fieldstrike.Desktop.Scenes;
using Fieldstrike.Engine;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Desktop.Tests.Smoke;

public sealed class HeadlessMenu
{
    private HeadlessMenu(World world) => World = world;

    public World World { get; }

    public static HeadlessMenu Boot(int width = 1280, int height = 720)
    {
        var store = new Engine.Storage.MemoryProgressStore();
        store.SetInt("ConsentAccepted", 1);
        var world = World.Boot(new WorldOptions { Scenes = GameScenes.All, ScreenWidth = width, ScreenHeight = height, Store = store });
        world.Scenes.LoadImmediately("MainMenu");
        // Past the arrival's loading panel, as the smoke test's screenshots are.
        for (var i = 0; i < 400 && world.Find("LoadingScreen") != null; i++) world.Tick(1 / 60.0);
        return new HeadlessMenu(world);
    }

    /// <summary>Clicks a widget at its centre, as the game's scripted click does.</summary>
    public void Click(string name)
    {
        var centre = Rect(name).Center;
        World.Ui.PointerMove(centre);
        World.Ui.PointerDown(centre);
        World.Tick(1 / 60.0);
        World.Ui.PointerUp(centre);
        World.Tick(1 / 60.0);
        // Until the dialog it opened has popped in, as it has in the game's later screenshot.
        for (var i = 0; i < 600 && World.Tweens.Count > 0; i++) World.Tick(1 / 60.0);
    }

    public ScreenRect Rect(string name) =>
        (World.Find(name) ?? throw new InvalidOperationException($"No active object named {name} in the menu."))
            .GetComponent<RectTransform>()!.GetScreenRect();

    public T Component<T>(string name) where T : class =>
        World.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}.");
}
