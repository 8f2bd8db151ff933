using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.Timing;

namespace Fieldstrike.Engine;

/// <summary>What a host gives a world when it boots it. Everything left out gets a quiet default.</summary>
public sealed class WorldOptions
{
    /// <summary>The game's scenes; defaults to none.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();

    /// <summary>Defaults to an in-memory store.</summary>
    public IProgressStore? Store { get; init; }

    /// <summary>Defaults to a recording device.</summary>
    public IDevice? Device { get; init; }

    /// <summary>Defaults to the machine's clock.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>Defaults to silence.</summary>
    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>Defaults to a player that finishes every clip at once.</summary>
    public IVideoPlayer? VideoPlayer { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;
}
