// Where a mission stood at its last step: what the menu's "Resume mission" puts back.
namespace Fieldstrike.Game.Record;

/// <summary>
/// The mission's state at one step: the level and the fingerprint of its level file, the player
/// (position, view, health, weapons and ammunition), the task shown, the checkpoints passed, which
/// enemies are down, which pickups and which crates (of a crate level) are taken, and the time left
/// on a timed level. Plain setters, as
/// the build-time JSON reader (<see cref="CheckpointJsonContext"/>) needs them to keep the defaults
/// of fields a saved file lacks.
/// </summary>
public sealed record MissionCheckpoint
{
    public int Level { get; set; }

    /// <summary>True for a Halloween night: the two campaigns number their levels alike.</summary>
    public bool Halloween { get; set; }

    /// <summary>The level file's fingerprint when the step was saved; a changed file refuses the save.</summary>
    public string LevelPrint { get; set; } = "";

    public float[] Position { get; set; } = new float[3];
    public float Yaw { get; set; }
    public float Health { get; set; }
    public int CurrentWeapon { get; set; }
    public CheckpointWeapon[] Weapons { get; set; } = Array.Empty<CheckpointWeapon>();

    /// <summary>The task text shown at the step, exactly as the level gave it.</summary>
    public string Task { get; set; } = "";

    public int CheckpointsPassed { get; set; }
    public bool[] EnemiesDown { get; set; } = Array.Empty<bool>();
    public bool[] PickupsTaken { get; set; } = Array.Empty<bool>();

    /// <summary>The crates of a crate level, in the level's order; empty on other levels (and in saves from before crates were kept).</summary>
    public bool[] PropsTaken { get; set; } = Array.Empty<bool>();

    /// <summary>Seconds left on the level's clock; negative on a level without one.</summary>
    public float TimeLeft { get; set; } = -1;

    public int EnemiesLeft => CountOf(EnemiesDown, false);

    public int PropsTakenCount => CountOf(PropsTaken, true);

    private static int CountOf(bool[] flags, bool value)
    {
        var n = 0;
        foreach (var f in flags)
            if (f == value) n++;
        return n;
    }
}
