namespace Fieldstrike.Engine.Scenes;

/// <summary>
/// Where a component is in its life. Stages only move forward:
/// Constructed → Created (its created hook ran) → Started (its before-first-frame hook ran) → Destroyed.
/// </summary>
public enum LifeStage
{
    /// <summary>Added to its object but its object has not been active yet (or it sits on a template).</summary>
    Constructed,
    /// <summary>The created hook ran: once, the first time its object was active in the hierarchy.</summary>
    Created,
    /// <summary>The before-first-frame hook ran.</summary>
    Started,
    /// <summary>Removed from the world; no hook runs again.</summary>
    Destroyed,
}
