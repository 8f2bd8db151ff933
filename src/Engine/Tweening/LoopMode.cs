namespace Fieldstrike.Engine.Tweening;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,
    /// <summary>Plays backwards to the start, then forwards again.</summary>
    BackAndForth,
    /// <summary>Each pass continues from where the last ended, by the same change.</summary>
    Incremental,
}
