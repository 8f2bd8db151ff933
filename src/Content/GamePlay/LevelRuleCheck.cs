// Holds each level file to the level rules the game's code follows, so the two cannot disagree.
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Runs after the shape checks of <see cref="LevelValidator"/>: the follow-up item, the sniper flag and
/// the named weapon slots of a level file must match <see cref="LevelRules"/> for its level number.
/// </summary>
internal sealed class LevelRuleCheck(string file)
{
    public void Check(LevelData d)
    {
        var expected = LevelRules.FollowUpOf(d.Number);
        if (expected == null && d.FollowUp != null)
            Fail("followUp", $"is not asked in level {d.Number}: only levels {FollowUpLevels()} have an item after the last kill");
        if (expected != null && d.FollowUp == null)
            Fail("followUp", $"is missing: level {d.Number} asks for the {expected.Kind} after the last kill");
        if (expected != null && d.FollowUp!.Kind != expected.Kind)
            Fail("followUp.kind", $"must be \"{expected.Kind}\" in level {d.Number}, not \"{d.FollowUp.Kind}\"");
        // Once the charge is set the player runs for the shelter, and reaching it sets the charge off.
        var bomb = d.FollowUp?.Kind == "bomb";
        if (bomb && d.Escape == null) Fail("escape", "is missing: a bomb level needs a shelter to run to once the charge is set");
        if (!bomb && d.Escape != null) Fail("escape", "names a shelter from a bomb, but the level plants none");

        var w = d.Weapons;
        var sniper = LevelRules.SniperLevels.Contains(d.Number);
        if (w.Sniper != sniper)
            Fail("weapons.sniper", sniper ? $"must be true: level {d.Number} is a sniper level" : $"must be false: the sniper levels are {string.Join(", ", LevelRules.SniperLevels.Order())}");
        var sniperSlot = LevelRules.SlotOf(LevelModel.Weapons.Sniper);
        if (w.Sniper && w.SniperSlot != sniperSlot)
            Fail("weapons.sniperSlot", $"must be {sniperSlot}, the sniper rifle's slot");
        if (w.MachineGun && !LevelRules.IsWeaponSlot(w.MachineGunSlot))
            Fail("weapons.machineGunSlot", $"{w.MachineGunSlot} is not a weapon slot");
        for (var i = 0; i < w.ActiveGuns.Length; i++)
            if (!LevelRules.IsWeaponSlot(w.ActiveGuns[i])) Fail($"weapons.activeGuns[{i}]", $"{w.ActiveGuns[i]} is not a weapon slot");
        if (!LevelRules.WeaponNames.Contains(w.FirstWeapon))
            Fail("weapons.firstWeapon", $"must be one of {string.Join(", ", LevelRules.WeaponNames)}");
    }

    private static string FollowUpLevels()
    {
        var levels = new List<int>();
        for (var n = 1; n <= LevelLibrary.NormalLevels; n++)
            if (LevelRules.FollowUpOf(n) != null) levels.Add(n);
        return string.Join(", ", levels);
    }

    private void Fail(string field, string problem) => throw new LevelFileException(file, field, problem);
}
