using Fieldstrike.Content.Settings;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.Timing;

namespace Fieldstrike.Content.Hosting;

/// <summary>What a host (the desktop window, the headless test host) gives the game host: its backends and how to start.</summary>
public sealed class GameHostOptions
{
    /// <summary>Where the log goes; the boot replaces any sinks there were.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>The settings; null reads the settings file beside the game.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>Makes the platform services once the settings are known.</summary>
    public required Func<GameSettings, GameHostServices> Services { get; init; }

    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = SceneCatalog.All;

    /// <summary>The scene to load first; null picks build position 0 (the start-up scene).</summary>
    public string? FirstScene { get; init; }

    /// <summary>Written to the progress store as the selected level before the first scene loads.</summary>
    public int? Level { get; init; }

    /// <summary>
    /// A game started in a later scene than the start-up one gets the advert service and the sound
    /// manager it would have had (see <see cref="ServiceObjects"/>). Off for tests that build their own.
    /// </summary>
    public bool ServicesInEveryScene { get; init; }

    public required IProgressStore Store { get; init; }

    public required IInputDevices Input { get; init; }

    public required IHostWindow Window { get; init; }

    public IDevice? Device { get; init; }

    public IWallClock? WallClock { get; init; }

    public IAudioBackend? Audio { get; init; }

    public IVideoPlayer? Video { get; init; }

    /// <summary>
    /// After each scene change the collector compacts the heap and gives the emptied memory back to
    /// the system: what the scene before held is garbage by then, and otherwise the collector keeps
    /// the room it once needed committed, so a long session keeps growing towards the most any scene
    /// took. So is the garbage of the boot and the first scene's build, once, at the second frame
    /// (after the first is shown). The desktop does it (a few milliseconds, up to about 25 for the
    /// busiest level, beside a load that takes far longer); tests leave it off.
    /// </summary>
    public bool ReturnMemoryAfterLoads { get; init; }
}
