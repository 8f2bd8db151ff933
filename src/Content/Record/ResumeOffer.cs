// The main menu's "Resume mission": shown while a mission's last step is saved and still fits its level.
using System.Globalization;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Record;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Checks the saved checkpoint each time the main menu shows. One that fits its level file offers
/// the button, with the level and what is left of it under it (the enemies left, or on a crate level
/// the crates left, as the mission itself counts); one that no longer does is set aside and the
/// notice says so in one line.
/// </summary>
public sealed class ResumeOffer : Behaviour
{
    public Button? Button;
    public Text? Detail;
    public Text? Notice;

    private const int EnergyToPlay = 2;

    private MissionCheckpoint? _checkpoint;

    protected override void OnEnable()
    {
        var store = World.Store;
        _checkpoint = MissionCheckpointStore.Load(store);
        if (_checkpoint != null && LevelPrint.Mismatch(_checkpoint.Level, _checkpoint.LevelPrint, _checkpoint.Halloween) is { } why)
        {
            var line = MissionCheckpointStore.SetAside(store, why);
            if (Notice != null) Notice.Content = line;
            _checkpoint = null;
        }
        Button?.SceneObject.SetActive(_checkpoint != null);
        if (Detail != null)
            Detail.Content = _checkpoint == null ? "" : (_checkpoint.Halloween ? "NIGHT " : "LEVEL ") + _checkpoint.Level.ToString(CultureInfo.InvariantCulture) + "  -  "
                + WhatIsLeft(_checkpoint);
        Notice?.SceneObject.SetActive(Notice.Content.Length > 0);
    }

    /// <summary>
    /// With a saved mission in <paramref name="store"/>, the check above reads it and prints its level on
    /// the menu's first frame; the JSON reader and writer they need are set up here on a worker, while
    /// the window opens, instead. Without one there is nothing to check, and no worker competes with the start.
    /// </summary>
    public static void PrepareInBackground(IProgressStore store)
    {
        if (store.GetString(MissionCheckpointStore.Key, "").Length == 0) return;
        _ = Task.Run(() =>
        {
            MissionCheckpointStore.Prepare();
            LevelPrint.Prepare();
        });
    }

    /// <summary>
    /// What the mission counts at the saved step, as its objective line does: the crates left on a crate
    /// level (which the crates win, whatever the enemies), else the enemies left ("5 CRATES LEFT").
    /// </summary>
    public static string WhatIsLeft(MissionCheckpoint checkpoint)
    {
        var crates = LevelLibrary.Find(checkpoint.Level, checkpoint.Halloween)?.Props.Length ?? 0;
        if (crates > 0) return Math.Max(0, crates - checkpoint.PropsTakenCount).ToString(CultureInfo.InvariantCulture) + " " + ObjectiveLog.CratesLeft;
        return checkpoint.EnemiesLeft.ToString(CultureInfo.InvariantCulture) + " " + ObjectiveLog.EnemiesLeft;
    }

    /// <summary>Opens the saved mission; the mission scene puts it back at its step.</summary>
    public void Resume()
    {
        if (_checkpoint == null) return;
        var store = World.Store;
        var menu = Game.Menus.Menus_Script_Handler.msh;
        // A resumed mission is played as any other: it needs the energy a failure would cost.
        if (store.GetInt(MyGameConstants.EnergyBars, 0) < EnergyToPlay)
        {
            menu?.EnergyFillerDialogue?.SetActive(true);
            return;
        }
        SoundManager_Script._instance?.buttonClickSound();
        menu?.loadingScreenObject?.SetActive(true);
        // Each campaign reads its level number from its own key and plays in its own scene.
        var halloween = _checkpoint.Halloween;
        store.SetInt(halloween ? MyGameConstants.currentLevelPrefHalloween : MyGameConstants.currentLevelPref, _checkpoint.Level);
        store.SetInt(MissionCheckpointStore.ResumeKey, 1);
        World.Scenes.Load(halloween ? GamePlayHalloween.GamePlayHalloweenScene.Name : GamePlayScene.Name);
    }
}
