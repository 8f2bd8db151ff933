namespace Fieldstrike.Desktop.Hosting;

/// <summary>How the game was asked to start, after the command line was checked.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public required string DataDirectory { get; init; }

    /// <summary>The scene to load first; null picks the first scene of the build.</summary>
    public string? Scene { get; init; }

    /// <summary>Written to the progress store before the first scene loads.</summary>
    public int? Level { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>A window of <see cref="Width"/> by <see cref="Height"/> was asked for: it wins over a stored borderless mode for this run.</summary>
    public bool Windowed { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = Array.Empty<ScreenshotRequest>();

    public IReadOnlyList<ClickRequest> Clicks { get; init; } = Array.Empty<ClickRequest>();

    /// <summary>Real seconds after which the game closes by itself; null runs until the player quits.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>
    /// Every frame advances the game by exactly 1/60 s whatever the real time, and the script's times
    /// (screenshots, clicks, the quit) count in those steps: automation that must not depend on the
    /// machine's speed.
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>No vertical sync and no frame cap, so a benchmark sees the renderer's own speed.</summary>
    public bool Uncapped { get; init; }

    /// <summary>The quality preset this run draws at, in place of the stored one (and with its multisampling); never stored.</summary>
    public int? Quality { get; init; }

    /// <summary>Rounds of the quality sweep to run once the scripted clicks are done (0 = none); the run closes when it reports.</summary>
    public int QualitySweepRounds { get; init; }
}
