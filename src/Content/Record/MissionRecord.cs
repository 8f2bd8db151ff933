// Puts the mission's record into a mission scene: the objective log, the recorder, the checkpoint keeper
// and a stats card on both result dialogs.
using Fieldstrike.Content.Fps;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Record;

public static class MissionRecord
{
    /// <remarks>The objective line sits on <paramref name="ui"/> but belongs to the combat HUD <paramref name="combatHud"/>: it is hidden with it.</remarks>
    public static MissionRecorder Attach(Gameplay_Script_Handler handler, PlayerParts player, GamePlayUi ui, SceneObject combatHud, GuidingArrow? guide)
    {
        ObjectiveLogBuilder.Build(ui, combatHud, handler, player.Camera.Transform, guide);
        var weapons = new List<WeaponBehavior>();
        foreach (var w in player.Slots)
            if (w != null && !weapons.Contains(w)) weapons.Add(w);
        var recorder = new SceneObject("MissionRecorder").AddComponent(new MissionRecorder
        {
            Handler = handler,
            Player = player.Player,
            Weapons = weapons.ToArray(),
        });
        recorder.SceneObject.AddComponent(new CheckpointKeeper
        {
            Handler = handler,
            Player = player.Player,
            Look = player.Look,
            Weapons = player.Weapons,
        });
        StatsCardBuilder.Build(ui.Complete, "Complete", recorder, handler);
        StatsCardBuilder.Build(ui.Fail, "Fail", recorder, handler);
        return recorder;
    }
}
