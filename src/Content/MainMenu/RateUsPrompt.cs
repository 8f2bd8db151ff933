// When the rate-us dialog comes up by itself: back on the menu after winning a mission, once a run.
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Keeps how many levels were unlocked when the menu was last shown. When the menu comes back with
/// more (a mission was won in between, in this run or before the game was closed), at least
/// <see cref="MinimumUnlocked"/> of them, and the player has not rated yet, the star dialog opens,
/// at most once a run.
/// </summary>
public sealed class RateUsPrompt : Behaviour
{
    public const string LevelsSeenKey = "RateUsLevelsSeen";

    private static bool _askedThisRun;

    public handleRateUs? Dialog;
    public int MinimumUnlocked = 3;

    protected override void OnCreate()
    {
        var store = World.Store;
        var unlocked = Math.Max(store.GetInt(MyGameConstants.unlockedLevelPref, 1), store.GetInt(MyGameConstants.unlockedLevelPrefHalloween, 1));
        var won = store.HasKey(LevelsSeenKey) && unlocked > store.GetInt(LevelsSeenKey, 0);
        store.SetInt(LevelsSeenKey, unlocked);
        if (!won || _askedThisRun || unlocked < MinimumUnlocked || store.GetInt(MyGameConstants.ratePref, 0) == 1 || Dialog == null) return;
        _askedThisRun = true;
        RateUsDialog.Open(Dialog);
    }

    [ResetOnBoot]
    private static void ResetRun() => _askedThisRun = false;
}
