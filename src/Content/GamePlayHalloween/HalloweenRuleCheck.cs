// Holds each Halloween level file to the Halloween campaign's rules, as the normal campaign's check does for its own.
using System.Globalization;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlayHalloween;

/// <summary>
/// Every Halloween night ends with a bone to collect. Levels 4, 6 and 8 are played from a perch with
/// the sniper rifle until <see cref="LevelRules.HalloweenEnemiesOnFoot"/> enemies remain; then the
/// player is moved to the second position, where those last enemies wait in the alert zone with the bone.
/// </summary>
internal sealed class HalloweenRuleCheck(string file)
{
    /// <summary>
    /// Returns normally only when the level keeps the rules below. The first one broken throws
    /// through Fail, so a file with several mistakes reports them one at a time, in the order
    /// written here.
    /// </summary>
    public void Check(LevelData d)
    {
        if (d.Number > LevelLibrary.HalloweenLevels) Fail("number", $"must be at most {LevelLibrary.HalloweenLevels}: the Halloween campaign has {LevelLibrary.HalloweenLevels} levels");
        // A level with no follow-up fails here too, since the null-conditional read gives null,
        // which differs from the required kind.
        if (d.FollowUp?.Kind != LevelRules.HalloweenFollowUp)
            Fail("followUp", $"must be the \"{LevelRules.HalloweenFollowUp}\": every Halloween level ends with a bone to collect");
        if (!d.Theme.Night) Fail("theme.night", "must be true: the Halloween campaign is played at night");
        if (d.Timer != null || d.Finish != null || d.Props.Length > 0 || d.Checkpoints.Length > 0 || d.Landing != null)
            Fail("(document)", "a Halloween level has no timer, finish, props, checkpoints or landing: its bone ends it");
        if (d.Escape != null) Fail("escape", "names a shelter from a bomb, but a Halloween level plants none");

        var sniper = LevelRules.IsHalloweenSniperLevel(d.Number);
        var w = d.Weapons;
        // Compares both ways: a sniper level without the rifle fails, and so does any other level
        // that has it.
        if (w.Sniper != sniper)
            Fail("weapons.sniper", sniper ? $"must be true: Halloween level {d.Number} is a sniper level" : "must be false: the Halloween sniper levels are 4, 6 and 8");
        if (sniper) CheckSniper(d);
        else
        {
            if (d.Player.Y != 0) Fail("player.y", "must be 0: only the sniper levels start on a perch");
            if (d.SecondPosition != null) Fail("secondPosition", "is only for the sniper levels");
            if (d.AlertZone != null) Fail("alertZone", "is only for the sniper levels, where it shows the bone");
        }
    }

    /// <summary>
    /// Runs only for sniper levels, after the shared rules have passed. Later steps lean on earlier
    /// ones: the zone has to exist before its point, size and wakes are read.
    /// </summary>
    private void CheckSniper(LevelData d)
    {
        var sniperSlot = LevelRules.SlotOf(LevelModel.Weapons.Sniper);
        if (d.Weapons.SniperSlot != sniperSlot) Fail("weapons.sniperSlot", $"must be {sniperSlot}, the sniper rifle's slot");
        if (d.Player.Y < 2) Fail("player.y", "must be at least 2 m: a sniper level starts on a perch");
        // Fail throws, so the return is never reached; the compiler needs it to accept that second
        // is assigned below.
        if (d.SecondPosition is not { } second) { Fail("secondPosition", "is missing: a sniper level moves the player off the perch"); return; }
        if (second.Y != 0) Fail("secondPosition.y", "must be 0: the fight on foot is on the ground");
        Inside("secondPosition.at", second.At, d);
        if (d.AlertZone is not { } zone) { Fail("alertZone", "is missing: the bone of a sniper level shows when the player walks into it"); return; }
        Inside("alertZone.at", zone.At, d);
        // The pattern rejects a null array or a wrong length before the two sizes are indexed.
        if (zone.Size is not { Length: 2 } || zone.Size[0] <= 0 || zone.Size[1] <= 0) Fail("alertZone.size", "must be [width, depth] above 0");
        var onFoot = LevelRules.HalloweenEnemiesOnFoot;
        // Both tests are needed: if the count were 3, [1, 1, 2] would have the right length but
        // only two different enemies.
        if (zone.Wakes.Length != onFoot || zone.Wakes.Distinct().Count() != onFoot)
            Fail("alertZone.wakes", $"must name {onFoot} different enemies: the ones left for the fight on foot");
        // Wakes are zero-based positions in the enemies list, so with 5 enemies 0 to 4 pass and 5
        // fails.
        foreach (var i in zone.Wakes)
            if (i < 0 || i >= d.Enemies.Length) Fail("alertZone.wakes", $"names enemies[{i}], but the level has {d.Enemies.Length} enemies");
        // Exactly onFoot enemies is too few, as all of them would be the zone's and none left to
        // shoot from the perch.
        if (d.Enemies.Length <= onFoot) Fail("enemies", $"must number more than {onFoot}: some are for the rifle");
    }

    /// <summary>
    /// The area is centred on the origin, so each coordinate may reach half its side, edge
    /// included: an area of [40, 60] takes x from -20 to 20 and z from -30 to 30. The length is
    /// tested first, so a short array is reported instead of indexed past its end.
    /// </summary>
    private void Inside(string field, float[] at, LevelData d)
    {
        if (at.Length != 2 || Math.Abs(at[0]) > d.Area[0] / 2 || Math.Abs(at[1]) > d.Area[1] / 2)
            Fail(field, $"must be a ground point [x, z] inside the level's area ({string.Join(", ", at.Select(v => v.ToString(CultureInfo.InvariantCulture)))})");
    }

    private void Fail(string field, string problem) => throw new LevelFileException(file, field, problem);
}
