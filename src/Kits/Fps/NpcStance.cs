namespace Fieldstrike.Kits.Fps;

/// <summary>How an enemy stands before it knows about the player: it sets how far and how fast it notices.</summary>
public enum NpcStance
{
    /// <summary>Alert sentry: full sight, quick to notice.</summary>
    OnGuard,

    /// <summary>Walking a beat: full sight range, a little slower to make out a shape.</summary>
    Patrolling,

    /// <summary>Resting, chatting, looking elsewhere: short sight, narrow view, slow to notice.</summary>
    Unaware,
}
