using Fieldstrike.Engine.Audio;
using Raylib_cs;

namespace Fieldstrike.Desktop.Audio;

/// <summary>What the device is doing for one audio source: its own alias of the clip's sound and the state last applied.</summary>
internal sealed class Voice
{
    public required AudioClip Clip { get; init; }

    public required Sound Sound { get; init; }

    public int PlayCount { get; set; }

    public bool Started { get; set; }

    public bool Paused { get; set; }

    public long LastSeenFrame { get; set; }
}
