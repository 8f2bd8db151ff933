// Full-screen adverts wait for the player: one asked for while the window is in the background is
// held, and asked for again when the window is back, through every rule it would have met.
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    private Action? _heldWhileAway;

    /// <summary>Seconds in front of the player since the window's last return (none yet: a long time).</summary>
    private double _sinceWindowBack = double.PositiveInfinity;

    /// <summary>A full-screen advert asked for in the background waits for the window's return.</summary>
    public bool HasAdvertHeldWhileAway => _heldWhileAway != null;

    /// <summary>
    /// While the window is in the background: keeps <paramref name="ask"/> for the return (the latest
    /// ask replaces an earlier one, so a return brings one advert, not a queue) and answers true.
    /// </summary>
    private bool HoldWhileAway(Action ask, string what)
    {
        if (!World.IsApplicationPaused) return false;
        _heldWhileAway = ask;
        log(what + " held until the window is back.");
        return true;
    }

    /// <summary>
    /// Back from the background: the held advert is asked for again. It still comes at its moment, as
    /// every ask made away from the window leaves a dialog that waits for the player (the pause, the
    /// result, the loading of the main menu); the time gate and the rest decide afresh. Its first
    /// moments take no input, and longer so on a return (<see cref="FullScreenInputGuard.AfterReturnSeconds"/>),
    /// so the click that brings the window back, or one meant for the dialog the player left, does not act on it.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        CrossPromotionWindowBack();
        if (_heldWhileAway == null) return;
        var ask = _heldWhileAway;
        _heldWhileAway = null;
        log("The window is back; the held advert is asked for again.");
        ask();
    }
}
