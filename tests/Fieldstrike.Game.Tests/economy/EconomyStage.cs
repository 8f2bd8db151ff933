using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Economy;

/// <summary>
/// An empty scene on a fake wall clock in a fixed zone, with a store that outlives the host, so a
/// test can place economy components, move the clock and "restart" the game.
/// </summary>
public sealed class EconomyStage : IDisposable
{
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    private EconomyStage(HeadlessGameHost host, MemoryProgressStore store)
    {
        Host = host;
        Store = store;
    }

    public HeadlessGameHost Host { get; private set; }

    public MemoryProgressStore Store { get; }

    public ManualWallClock Clock => Host.WallClock;

    /// <summary>Boots with the local clock (zone +2) reading <paramref name="local"/>.</summary>
    public static EconomyStage Boot(DateTime local, MemoryProgressStore? store = null)
    {
        var theStore = store ?? new MemoryProgressStore();
        return new EconomyStage(BootHost(theStore, local), theStore);
    }

    /// <summary>Closes the game and starts it again at <paramref name="local"/>, keeping the progress.</summary>
    public void Restart(DateTime local)
    {
        Host.Dispose();
        Host = BootHost(Store, local);
    }

    public T Place<T>(T component, string name = "Piece") where T : Component
    {
        var obj = new SceneObject(name);
        return obj.AddComponent(component);
    }

    public void SetLocal(DateTime local) => Clock.SetLocal(local);

    public void Frames(int n = 1) => Host.RunFrames(n);

    /// <summary>Runs frames with the wall clock moving on together with them, as it does in a real run.</summary>
    public void Live(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / HeadlessGameHost.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(HeadlessGameHost.FrameSeconds));
            Host.RunFrames(1);
        }
    }

    public void Dispose() => Host.Dispose();

    private static HeadlessGameHost BootHost(MemoryProgressStore store, DateTime local)
    {
        var utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Zone);
        var host = HeadlessGameHost.Boot("Empty", store, utc, scenes: new[] { new SceneDefinition("Empty", 0, _ => { }) });
        host.WallClock.LocalZone = Zone;
        return host;
    }
}
