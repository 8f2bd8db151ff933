using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.GamePlayHalloween;

/// <summary>
/// A scripted player wins each Halloween night through the real "GamePlay Halloween" scene: it shoots
/// the enemies down (from the perch with the rifle in the sniper levels, then on foot), collects the
/// bone, and the result pays the coins and opens the next Halloween level only.
/// </summary>
[Collection("Static state")]
public sealed class HalloweenWinTests
{
    /// <summary>The normal campaign's progress, which a Halloween win must leave as it is.</summary>
    private const int NormalUnlocked = 5;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= LevelLibrary.HalloweenLevels; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_scripted_player_wins_the_night_collects_the_bone_and_only_the_next_Halloween_level_opens(int level)
    {
        using var s = LevelSession.Start(level, halloween: true, prepare: store => store.SetInt("UnlockedLevelsPrefs", NormalUnlocked));
        var data = LevelLibrary.Find(level, halloween: true)!;
        var look = s.Player.GetComponentInChildren<SmoothLook>()!;
        var input = s.Player.GetComponent<FpsInput>()!;
        Assert.True(s.Controller.HalloweenMode);
        Assert.Equal(level, s.Controller.selectedLevel_Prefs);

        if (data.Weapons.Sniper) SnipeThenFightOnFoot(s, data, look, input);
        else
        {
            Assert.True(s.Host.World.Scenes.Active.Render.FogEnabled);
            ShootEveryEnemy(s, s.Content.Enemies, look, input);
            s.Host.RunUntil(() => s.IsShown("LevelTaskDialogue"), maxSeconds: 3, what: "the task dialog");
            Assert.Equal("Now collect the specific bone", s.Host.Find<Engine.UI.Text>("TaskText").Content);
            s.Host.Click("TaskOkButton");
        }

        var bone = s.Host.Find("BoneCollector");
        var mesh = bone.GetComponent<Engine.Rendering.MeshRenderer>()!;
        s.StandNear(bone.Transform.Position, 6);
        s.WalkTo(bone.Transform.Position, () => !mesh.Enabled);
        Assert.False(s.IsShown("ArrowMap"));
        if (level == LevelLibrary.HalloweenLevels)
        {
            // The last bone shows the whole skeleton before the result.
            s.Host.RunFrames(2);
            Assert.True(s.IsShown("CutsceneSkeleton"));
            Assert.False(s.IsShown("level_complete"));
        }

        s.Host.RunUntil(() => s.IsShown("level_complete"), maxSeconds: 15, what: $"the completion dialog of Halloween level {level}");
        Assert.False(s.IsShown("level_fail"));
        // The coins are counted in just after the dialog opens.
        s.Host.RunSeconds(0.2);
        Assert.Equal(LevelSession.StartCoins + data.Reward, s.Store.GetInt("XP", 0));
        Assert.Equal(level + 1, s.Store.GetInt("UnlockedLevelsPrefsHalloween", 1));
        Assert.Equal(NormalUnlocked, s.Store.GetInt("UnlockedLevelsPrefs", 1));
    }

    /// <summary>
    /// From the perch with the rifle, fog off and feet still, until two enemies remain; then the player
    /// is on the ground at the second position with the AK47 and the skeleton picture, in the fog. Its
    /// walk into the alert zone wakes the last two and shows the bone.
    /// </summary>
    private static void SnipeThenFightOnFoot(LevelSession s, LevelData data, SmoothLook look, FpsInput input)
    {
        var body = s.Player.GetComponent<Rigidbody>()!;
        Assert.False(s.Host.World.Scenes.Active.Render.FogEnabled);
        Assert.True(body.IsKinematic);
        Assert.False(s.IsShown("Skeleton"));
        Assert.True(s.Controller.Slider_Sniper_Zoom!.ActiveInHierarchy);
        var perch = s.Player.Transform.Position;
        Assert.True(perch.Y > 2, $"the player starts on the perch, not at {perch}");

        var zone = data.AlertZone!;
        var waiting = zone.Wakes.Select(i => s.Content.Enemies[i]).ToArray();
        Assert.All(waiting, e => Assert.False(e.SceneObject.ActiveInHierarchy));
        var rifleTargets = s.Content.Enemies.Where(e => !waiting.Contains(e)).ToArray();
        foreach (var enemy in rifleTargets)
        {
            s.Player.HitPoints = s.Player.MaximumHitPoints;
            var shots = ShootFromWhereItStands(s, enemy, look, input);
            Assert.True(enemy.IsDead, $"{enemy.SceneObject.Name} survived {shots} rifle shots from the perch at {s.Player.Transform.Position}");
            Assert.True(Vector3.Distance(perch, s.Player.Transform.Position) < 0.5f || enemy == rifleTargets[^1], "the player stays on the perch");
        }

        var second = data.SecondPosition!;
        s.Host.RunUntil(() => s.IsShown("LevelTaskDialogue"), maxSeconds: 3, what: "the order to come down");
        Assert.Equal("Now collect the specific bone", s.Host.Find<Engine.UI.Text>("TaskText").Content);
        s.Host.RunFrames(1);
        var at = s.Player.Transform.Position;
        Assert.True(MathF.Abs(at.X - second.At[0]) < 0.5f && MathF.Abs(at.Z - second.At[1]) < 0.5f && at.Y < 1, $"the player is at the second position, not {at}");
        Assert.True(s.Host.World.Scenes.Active.Render.FogEnabled);
        Assert.False(body.IsKinematic);
        Assert.True(s.IsShown("Skeleton"));
        s.Host.Click("TaskOkButton");
        var inventory = s.Model.Inventory!;
        s.Host.RunUntil(() => inventory.currentWeapon == 5 && !inventory.switching, 5, "the AK47 in hand");
        Assert.False(s.IsShown("BoneCollector"));

        s.WalkTo(new Vector3(zone.At[0], 0, zone.At[1]), () => waiting.All(e => e.SceneObject.ActiveInHierarchy));
        Assert.True(s.IsShown("BoneCollector"));
        ShootEveryEnemy(s, waiting, look, input);
        s.Host.RunFrames(2);
        Assert.False(s.IsShown("level_complete"));
    }

    private static void ShootEveryEnemy(LevelSession s, IEnumerable<NpcDamage> enemies, SmoothLook look, FpsInput input)
    {
        foreach (var enemy in enemies)
        {
            s.Player.HitPoints = s.Player.MaximumHitPoints;
            var shots = s.ShootDown(enemy, look, input);
            Assert.True(enemy.IsDead, $"{enemy.SceneObject.Name} survived {shots} shots at {enemy.Transform.Position}; the player stood at {s.Player.Transform.Position}");
        }
    }

    /// <summary>Aims at the head from where the player is and fires, as a sniper who cannot move would.</summary>
    private static int ShootFromWhereItStands(LevelSession s, NpcDamage enemy, SmoothLook look, FpsInput input)
    {
        var shots = 0;
        for (var attempt = 0; attempt < 12 && !enemy.IsDead; attempt++)
        {
            var weapon = s.Player.CurrentWeapon!;
            weapon.SpreadDegrees = 0;
            weapon.Ammo = weapon.MaxAmmo;
            var head = enemy.SceneObject.FindChild("Head")!.Transform.Position;
            var d = head - look.Transform.Position;
            look.SnapTo(MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg, MathF.Asin(d.Y / d.Length()) * Rotations.Rad2Deg);
            s.Host.RunFrames(1);
            input.Press(FpsAction.Fire);
            s.Host.RunSeconds(weapon.FireRate + 0.05);
            shots++;
        }
        return shots;
    }
}
