// The checks a parsed level must pass before it is built.
using System.Globalization;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Decides whether a parsed level can be built, and throws a LevelFileException naming the file and
/// field at the first rule it breaks. Check is the entry: it tests the basic values, derives half
/// the width and depth of the area, and passes these to the helpers that test positions.
/// CheckScripts covers the optional parts, and CheckReachable then compares positions with the
/// solid buildings and tall cover. The order matters, because later steps index arrays whose length
/// an earlier step has tested. Agreement with the campaign's rules is left to LevelRuleCheck, which
/// runs afterwards.
/// </summary>
internal sealed class LevelValidator(string file)
{
    /// <summary>
    /// Taken from the weapon catalog so that the knife check below follows it if the slot is
    /// renumbered.
    /// </summary>
    private const int KnifeSlot = Fps.WeaponCatalog.KnifeSlot;

    /// <summary>How far from the bomb its shelter must be: out of the blast, a short run away.</summary>
    public const float MinEscapeMetres = 15;

    /// <summary>
    /// The level must not be null, which LevelReader.Read returns for a document of just null.
    /// Returning normally means that no rule was broken.
    /// </summary>
    public void Check(LevelData d)
    {
        if (d.Number < 1) Fail("number", "must be a level number from 1");
        if (string.IsNullOrWhiteSpace(d.Name)) Fail("name", "must name the level");
        if (string.IsNullOrWhiteSpace(d.Objective)) Fail("objective", "must tell the player what to do");
        if (d.Reward <= 0) Fail("reward", "must pay at least one coin");
        // The length is tested first, so the short-circuit keeps the two index reads in range.
        // Exactly 20 m passes.
        if (d.Area.Length != 2 || d.Area[0] < 20 || d.Area[1] < 20) Fail("area", "must be [width, depth], each at least 20 m");
        // The area is centred on the origin: [100, 80] gives halves of 50 and 40, so x runs from
        // -50 to 50 and z from -40 to 40.
        var halfX = d.Area[0] / 2;
        var halfZ = d.Area[1] / 2;

        CheckTheme(d.Theme);
        Ground("player.at", d.Player.At, halfX, halfZ);
        if (d.Player.Health <= 0) Fail("player.health", "must be above 0");

        var w = d.Weapons;
        if (w.ActiveGuns.Length == 0) Fail("weapons.activeGuns", "must give at least one weapon slot");
        for (var i = 0; i < w.ActiveGuns.Length; i++)
            Slot($"weapons.activeGuns[{i}]", w.ActiveGuns[i]);
        if (Array.IndexOf(LevelKinds.WeaponNames, w.FirstWeapon) < 0)
            Fail("weapons.firstWeapon", $"must be one of {string.Join(", ", LevelKinds.WeaponNames)}");
        // Both slots are tested even when the sniper and machine gun flags are off, so the
        // defaults in LevelWeapons have to be valid slots too.
        Slot("weapons.sniperSlot", w.SniperSlot);
        Slot("weapons.machineGunSlot", w.MachineGunSlot);

        if (d.Enemies.Length == 0) Fail("enemies", "must place at least one enemy");
        for (var i = 0; i < d.Enemies.Length; i++)
        {
            var e = d.Enemies[i];
            Ground($"enemies[{i}].at", e.At, halfX, halfZ);
            // An enemy with an empty patrol passes, as the loop then has nothing to test.
            for (var p = 0; p < e.Patrol.Length; p++) Ground($"enemies[{i}].patrol[{p}]", e.Patrol[p], halfX, halfZ);
            if (e.HitPoints <= 0) Fail($"enemies[{i}].hitPoints", "must be above 0");
            // A null value does not match the pattern and passes, as does 0; only a number below 0
            // is refused.
            if (e.DamagePerShot is < 0) Fail($"enemies[{i}].damagePerShot", "must not be negative");
            if (e.Stance != null && !LevelKinds.Stances.Contains(e.Stance))
                Fail($"enemies[{i}].stance", $"\"{e.Stance}\" is not one of {string.Join(", ", LevelKinds.Stances.Order())}");
        }

        CheckTuning(d.EnemyTuning);

        Things("buildings", d.Buildings, LevelKinds.Buildings, halfX, halfZ);
        Things("cover", d.Cover, LevelKinds.Cover, halfX, halfZ);
        // Scenery may stand on the ridge beyond the walkable ground.
        Things("scenery", d.Scenery, LevelKinds.Scenery, halfX * 2, halfZ * 2);
        Things("pickups", d.Pickups, LevelKinds.Pickups, halfX, halfZ);
        // Only a gun uses its slot here, so other kinds of pickup may carry any number. Things has
        // already checked the kind by this point.
        for (var i = 0; i < d.Pickups.Length; i++)
            if (d.Pickups[i].Kind == "gun") Slot($"pickups[{i}].slot", d.Pickups[i].Slot);
        // The lone item is wrapped in an array to share the list checks; single makes errors read
        // followUp.at instead of followUp[0].at.
        if (d.FollowUp != null) Things("followUp", new[] { d.FollowUp }, LevelKinds.FollowUps, halfX, halfZ, single: true);

        // Must run before CheckReachable: it proves that the finish, the props and the checkpoints
        // are two-number points before they are compared with the walls.
        CheckScripts(d, halfX, halfZ);
        CheckReachable(d);
        new Civilians.CivilianValidator(file).Check(d.Civilians, halfX, halfZ);

        // The pattern skips a level with no timer. Exactly 10 seconds is enough.
        if (d.Timer is { } t && t.Seconds < 10) Fail("timer.seconds", "must give the player at least 10 seconds");
    }

    /// <summary>
    /// Buildings are solid: an enemy, a pickup or the follow-up item inside one could never be shot or
    /// taken, and the level could not be won.
    /// </summary>
    private void CheckReachable(LevelData d)
    {
        for (var b = 0; b < d.Buildings.Length; b++) CheckOutside(d, BuildingFootprint.Of(d.Buildings[b]), $"buildings[{b}]");
        // OfTallCover gives null for cover that does not count as a wall, and such a piece blocks
        // nothing here.
        for (var c = 0; c < d.Cover.Length; c++)
            if (BuildingFootprint.OfTallCover(d.Cover[c]) is { } wall) CheckOutside(d, wall, $"cover[{c}]");
    }

    /// <summary>The finish, the props, the checkpoints and the landing: on the ground, and naming only what the level has.</summary>
    private void CheckScripts(LevelData d, float halfX, float halfZ)
    {
        // The knife pickup shows the level's own knife: a level that gives none has nothing for it to show.
        var knives = 0;
        for (var i = 0; i < d.Pickups.Length; i++)
        {
            if (d.Pickups[i].Kind != "knife") continue;
            // The count rises before the comparison, so the first knife passes at 1 and the second
            // fails at 2, reported at its own index. With knife, gun, knife the error names
            // pickups[2].
            if (++knives > 1) Fail($"pickups[{i}].kind", "is a second knife: a level has one knife to pick up");
            if (Array.IndexOf(d.Weapons.ActiveGuns, KnifeSlot) < 0)
                Fail($"pickups[{i}].kind", $"is the knife, but weapons.activeGuns gives no knife (slot {KnifeSlot}) for it to show");
        }
        if (d.Finish is { } f)
        {
            Ground("finish.at", f.At, halfX, halfZ);
            // Both bounds are tested before the index is used. With three pickups, 0 to 2 are
            // possible, and the one named must also be a gun, since LevelScripts uses this number
            // to index its pickups.
            if (f.WaitsFor is { } w && (w < 0 || w >= d.Pickups.Length || d.Pickups[w].Kind != "gun"))
                Fail("finish.waitsFor", $"names pickups[{w}], but the level has no gun pickup there");
        }
        CheckEscape(d, halfX, halfZ);
        // Reads as above 0 and not the required count: a level without props passes, while one
        // that has some must have exactly the number Level2Props collects.
        if (d.Props.Length is > 0 and not Game.Gameplay.Level2Props.PropsToCollect)
            Fail("props", $"must place exactly {Game.Gameplay.Level2Props.PropsToCollect} props, not {d.Props.Length}");
        for (var i = 0; i < d.Props.Length; i++) Ground($"props[{i}]", d.Props[i], halfX, halfZ);
        for (var i = 0; i < d.Checkpoints.Length; i++) Ground($"checkpoints[{i}]", d.Checkpoints[i], halfX, halfZ);
        if (d.Landing is { } l)
        {
            Ground("landing.at", l.At, halfX, halfZ);
            if (string.IsNullOrWhiteSpace(l.Story)) Fail("landing.story", "must tell the story typed out before the flight");
        }
        // In the first levels a gun pickup is a tutorial step that hands out the level's own weapon.
        for (var i = 0; i < d.Pickups.Length; i++)
        {
            var p = d.Pickups[i];
            // Only guns in levels 1 to 4 go on to the comparison; from level 5 the file's slot
            // stands as written.
            if (p.Kind != "gun" || d.Number is < 1 or > 4) continue;
            // Level 4 goes by the pickup's name, and only the sniper rifle's is a weapon.
            var given = Game.Combat.PickUpHandler.GivenSlot(d.Number, d.Number == 4 ? "Pickup_Sniper" : "");
            // The expected slot comes from PickUpHandler itself, so the file is held to what the
            // game will really hand out.
            if (p.Slot != given) Fail($"pickups[{i}].slot", $"is {p.Slot}, but a gun pickup of level {d.Number} hands out slot {given}");
        }
    }

    /// <summary>
    /// The shelter of a bomb level: on the ground and far enough from the bomb to be safe. Whether a
    /// level must name one (its bomb) is a rule of the campaign, checked with the other rules.
    /// </summary>
    private void CheckEscape(LevelData d, float halfX, float halfZ)
    {
        // Goes on only when the level has both a shelter and a bomb. A shelter without a bomb, or
        // a bomb without a shelter, is reported by LevelRuleCheck.
        if (d.Escape is not { } e || d.FollowUp is not { Kind: "bomb" } bomb) return;
        Ground("escape", e, halfX, halfZ);
        // Straight-line distance on the ground, heights ignored. With the bomb at [0, 0], a
        // shelter at [9, 12] is exactly 15 m away and passes; one at [9, 11] is about 14.2 m away
        // and is refused. Ground has just proved that the shelter has two numbers, and Things did
        // so for the bomb.
        var away = MathF.Sqrt((e[0] - bomb.At[0]) * (e[0] - bomb.At[0]) + (e[1] - bomb.At[1]) * (e[1] - bomb.At[1]));
        if (away < MinEscapeMetres)
            Fail("escape", $"is {away.ToString("0.#", CultureInfo.InvariantCulture)} m from the bomb site; the shelter must be at least {MinEscapeMetres} m away");
    }

    /// <summary>
    /// Tests one solid footprint against the things a player must reach or shoot. Enemies, pickups
    /// and the follow-up item pass their own Y, while the ground points pass 0. The last argument
    /// differs by thing: 0.3 for enemies, 0.5 for most others and 1 for the follow-up item, which
    /// may not even stand against the wall. The text in what names the obstacle in the error.
    /// </summary>
    private void CheckOutside(LevelData d, BuildingFootprint walls, string what)
    {
        if (d.Escape is { } shelter && walls.Walls(shelter, 0, 0.5f)) Fail("escape", $"lies inside {what}, where the player cannot walk");
        for (var i = 0; i < d.Enemies.Length; i++)
            if (walls.Walls(d.Enemies[i].At, d.Enemies[i].Y, 0.3f)) Fail($"enemies[{i}].at", $"stands inside {what}, where no shot can reach it");
        for (var i = 0; i < d.Pickups.Length; i++)
            if (walls.Walls(d.Pickups[i].At, d.Pickups[i].Y, 0.5f)) Fail($"pickups[{i}].at", $"lies inside {what}, where the player cannot walk");
        for (var i = 0; i < d.Props.Length; i++)
            if (walls.Walls(d.Props[i], 0, 0.5f)) Fail($"props[{i}]", $"lies inside {what}, where the player cannot walk");
        for (var i = 0; i < d.Checkpoints.Length; i++)
            if (walls.Walls(d.Checkpoints[i], 0, 0.5f)) Fail($"checkpoints[{i}]", $"lies inside {what}, where the player cannot walk");
        if (d.Finish is { } f && walls.Walls(f.At, 0, 0.5f)) Fail("finish.at", $"lies inside {what}, where the player cannot walk");
        // The item's trigger reaches 1.6 m out: the player must be able to step into it.
        if (d.FollowUp != null && walls.Walls(d.FollowUp.At, d.FollowUp.Y, 1f))
            Fail("followUp.at", $"lies inside or against {what}, where the player cannot reach it");
    }

    private void CheckTuning(EnemyTuning t)
    {
        // The pattern refuses null and any length but two before the numbers are read. [0.6, 0.2]
        // passes, as do equal chances; [0.2, 0.6] fails on the last comparison.
        if (t.Accuracy is not { Length: 2 } a || a[0] is < 0 or > 1 || a[1] is < 0 or > 1 || a[1] > a[0])
            Fail("enemyTuning.accuracy", "must be [near, far] chances from 0 to 1, the far one no better than the near one");
        // The limits themselves are allowed here and in the ranges below. Zero is fine for
        // reaction, notice, damage and hearing, but not for the interval between shots or for
        // sight.
        if (t.FireInterval is < 0.1f or > 10) Fail("enemyTuning.fireInterval", "must be between 0.1 and 10 seconds");
        if (t.Reaction is < 0 or > 10) Fail("enemyTuning.reaction", "must be between 0 and 10 seconds");
        if (t.Notice is < 0 or > 20) Fail("enemyTuning.notice", "must be between 0 and 20 seconds");
        if (t.Sight is < 5 or > 200) Fail("enemyTuning.sight", "must be between 5 and 200 m");
        if (t.Damage is < 0 or > 100) Fail("enemyTuning.damage", "must be between 0 and 100 hit points");
        if (t.Hearing is < 0 or > 200) Fail("enemyTuning.hearing", "must be between 0 and 200 m");
    }

    private void CheckTheme(LevelTheme t)
    {
        Colour("theme.skyTop", t.SkyTop);
        Colour("theme.skyHorizon", t.SkyHorizon);
        Colour("theme.fog", t.Fog);
        Colour("theme.ambient", t.Ambient);
        Colour("theme.sun", t.Sun);
        Colour("theme.ground", t.Ground);
        Colour("theme.hills", t.Hills);
        // Null leaves the colour to the builder, so only a colour that was given is parsed.
        if (t.EnemyUniform != null) Colour("theme.enemyUniform", t.EnemyUniform);
        if (t.EnemyVest != null) Colour("theme.enemyVest", t.EnemyVest);
        // Zero is a valid density: LevelLook switches fog on only above 0.
        if (t.FogDensity is < 0 or > 0.2f) Fail("theme.fogDensity", "must be between 0 and 0.2");
        if (t.SunIntensity is < 0 or > 3) Fail("theme.sunIntensity", "must be between 0 and 3");
        if (t.SunPitch is < 5 or > 90) Fail("theme.sunPitch", "must be between 5 and 90 degrees");
        if (t.HillHeight is < 0 or > 80) Fail("theme.hillHeight", "must be between 0 and 80 m");
    }

    // A loop rather than Any: the query over floats is compiled on first call, in the first level load.
    private static bool AllAboveZero(float[] values)
    {
        // An empty array would come out true, so the caller has to settle the length first, as
        // Things does.
        foreach (var v in values)
            if (v <= 0) return false;
        return true;
    }

    private void Things(string field, PlacedThing[] things, IReadOnlySet<string> kinds, float halfX, float halfZ, bool single = false)
    {
        for (var i = 0; i < things.Length; i++)
        {
            var t = things[i];
            // Builds the path shown in errors, such as buildings[2], to which each check adds the
            // name of its field.
            var at = single ? field : $"{field}[{i}]";
            if (!kinds.Contains(t.Kind)) Fail(at + ".kind", $"\"{t.Kind}\" is not one of {string.Join(", ", kinds.Order())}");
            Ground(at + ".at", t.At, halfX, halfZ);
            // For a sized kind, null or a length other than three fails before the values are
            // looked at; [4, 0, 6] then fails on its zero height. For other kinds the size is not
            // judged.
            if (LevelKinds.Sized.Contains(t.Kind) && (t.Size is not { Length: 3 } || !AllAboveZero(t.Size)))
                Fail(at + ".size", $"must be [width, height, depth] above 0 for a {t.Kind}");
            if (t.Scale <= 0) Fail(at + ".scale", "must be above 0");
            if (t.Flow < 0) Fail(at + ".flow", "must not be negative");
            // Negative flow has already been refused, so this line sees 0 or more. Zero passes for
            // any kind, which lets other things keep a flow of 0.
            if (t.Flow > 0 && t.Kind != "water") Fail(at + ".flow", $"is for water only: a {t.Kind} has no surface to flow");
            if (t.Color != null) Colour(at + ".color", t.Color);
            if (t.Roof != null) Colour(at + ".roof", t.Roof);
        }
    }

    private void Ground(string field, float[] at, float halfX, float halfZ)
    {
        // Has to come before the range test, which reads both numbers.
        if (at.Length != 2) Fail(field, $"must be a ground point [x, z], not {at.Length} numbers");
        // A point on the edge is still inside: with a half width of 50, x = 50 passes and 50.1
        // fails. Scenery arrives with doubled halves and so may stand twice as far out.
        if (Math.Abs(at[0]) > halfX || Math.Abs(at[1]) > halfZ)
            Fail(field, $"({at[0].ToString(CultureInfo.InvariantCulture)}, {at[1].ToString(CultureInfo.InvariantCulture)}) lies outside the level's area");
    }

    private void Slot(string field, int slot)
    {
        // Accepts 1 to 7 and 10; 8 and 9 lie within the range but are refused by name.
        // LevelRuleCheck asks LevelRules.IsWeaponSlot about the same numbers, so a change to the
        // slots concerns both.
        if (slot is < 1 or > 10 or 8 or 9) Fail(field, $"{slot} is not a weapon slot (1 to 7, or 10 for grenades)");
    }

    private void Colour(string field, string hex)
    {
        // Only the success of the parse counts here; the colour is thrown away and the level keeps
        // its text.
        if (!HexColor.TryParse(hex, out _)) Fail(field, $"\"{hex}\" is not a colour of the form #rrggbb");
    }

    /// <summary>
    /// Throws instead of collecting problems, and the checks depend on that: code after a failed
    /// length test indexes the array without testing again. A version that returned would let a
    /// one-number area reach the read of its second number.
    /// </summary>
    private void Fail(string field, string problem) => throw new LevelFileException(file, field, problem);
}
