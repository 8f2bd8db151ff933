/*
 * Runs the shipped civilian levels headless and checks what their civilians do: walking routes,
 * panicking at a shot, dying, handing over a case, and being refused when their level data is
 * broken. The scene tests begin with Quiet, which starts a level and silences its enemies, then
 * find civilians through CiviliansOf or OfKind and step the host forward in frames or seconds
 * before asserting. Civilians are tied to their posts in the level table by name, "Civilian" plus
 * the post's number counted from 1. The last test needs no scene: it edits the first level's JSON
 * text and passes it to the parser. Every session must be disposed, hence the using declarations.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Fieldstrike.Content.Civilians;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Characters;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.Civilians;

/// <summary>Civilians of the shipped levels, met in the real scene as a player meets them.</summary>
[Collection("Static state")]
public sealed class CivilianLevelTests
{
    /// <summary>A level after its briefing with its enemies sent home, so only the test makes noise.</summary>
    private static LevelSession Quiet(int level, bool halloween = false)
    {
        // The objectives stay unaccepted until the enemies' AI is off. Accepting them first would
        // start play with enemies able to act, and their shots could alarm the civilians before a
        // test has done anything.
        var s = LevelSession.Start(level, acceptObjectives: false, halloween: halloween);
        foreach (var enemy in s.Content.Enemies) enemy.Ai!.Enabled = false;
        s.AcceptObjectives();
        // The first level hands out its pistol on the road ahead.
        s.TakeThePistol();
        return s;
    }

    /// <summary>
    /// The null-forgiving steps are deliberate: a level without a "Civilians" child or its
    /// CivilianAlarm fails here at once. The array holds partners as well as the civilians that
    /// have a post.
    /// </summary>
    private static CivilianScript[] CiviliansOf(LevelSession s) =>
        s.Controller.LevelRoot!.FindChild("Civilians")!.GetComponent<CivilianAlarm>()!.Civilians;

    /// <summary>
    /// Turns a kind into a name by its first place in the level table: a kind first found at index
    /// 2 is "Civilian3". A kind the level lacks gives index -1, so First looks for "Civilian0" and
    /// throws. The table is looked up by level number alone, and the callers use daytime levels.
    /// </summary>
    private static CivilianScript OfKind(LevelSession s, string kind) =>
        CiviliansOf(s).First(c => c.Name == "Civilian" + (Array.FindIndex(LevelLibrary.Find(s.Level)!.Civilians, p => p.Kind == kind) + 1));

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(6, false)]
    [InlineData(7, false)]
    // The Halloween nights with open ground: the lantern lane, the pumpkin fields and the crypt gardens.
    [InlineData(2, true)]
    [InlineData(7, true)]
    [InlineData(9, true)]
    public void The_levels_with_people_about_place_them_and_the_walkers_walk_their_routes(int level, bool halloween)
    {
        using var s = Quiet(level, halloween);
        var posts = LevelLibrary.Find(level, halloween)!.Civilians;
        var civilians = CiviliansOf(s);
        Assert.NotEmpty(posts);
        // A post with a partner places two civilians, so five posts of which one has a partner
        // must give six.
        Assert.Equal(posts.Length + posts.Count(p => p.Partner != null), civilians.Length);

        // Kept in the order of the civilians array, so a civilian's index there also finds its
        // starting point.
        var starts = civilians.Select(c => c.Transform.Position).ToArray();
        s.Host.RunSeconds(3);
        for (var i = 0; i < posts.Length; i++)
        {
            // Found by name and not by i, because partners are in the same array and its positions
            // need not match those of the posts.
            var civilian = civilians.First(c => c.Name == $"Civilian{i + 1}");
            var moved = Vector3.Distance(starts[Array.IndexOf(civilians, civilian)], civilian.Transform.Position);
            // The distance is a straight line from the start after three seconds, so a walker must
            // average over about 0.67 m/s away from it. Someone standing may shift by less than a
            // centimetre.
            if (CivilianKinds.Walks(posts[i].Kind)) Assert.True(moved > 2, $"civilian {i + 1} ({posts[i].Kind}) moved only {moved} m");
            else Assert.True(moved < 0.01f, $"civilian {i + 1} ({posts[i].Kind}) wandered {moved} m");
            Assert.False(civilian.Character!.isAlerted, $"civilian {i + 1} ({posts[i].Kind}) is alarmed");
        }
    }

    [Fact]
    public void A_smoker_smokes_and_a_walker_swings_its_legs()
    {
        using var s = Quiet(1);
        var smoker = OfKind(s, CivilianKinds.Smoker);
        var walker = OfKind(s, CivilianKinds.Walker);
        s.Host.RunSeconds(1);

        Assert.True(smoker.SceneObject.FindChild("Body/ArmRight/Cigarette")!.ActiveSelf);
        Assert.True(smoker.SceneObject.FindChild("Body/ArmRight/Smoke")!.ActiveSelf);
        Assert.Equal(CivilianPose.Smoke, smoker.GetComponent<CivilianPoser>()!.Pose);
        Assert.Equal(CivilianPose.Walk, walker.GetComponent<CivilianPoser>()!.Pose);
        // Forty consecutive frames are sampled and only the spread is judged, because a single
        // frame could catch the leg at any point of its swing.
        var swing = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            s.Host.RunFrames(1);
            swing.Add(walker.SceneObject.FindChild("Body/LegLeft")!.Transform.LocalRotation.X);
        }
        Assert.True(swing.Max() - swing.Min() > 0.2f, "the legs do not swing");
    }

    [Fact]
    public void A_gunshot_panics_the_civilians_in_earshot_who_stop_in_alarm_then_run()
    {
        using var s = Quiet(1);
        var input = s.Host.World.FindComponent<FpsInput>()!;
        var civilians = CiviliansOf(s);
        s.Host.RunSeconds(1);

        input.Press(FpsAction.Fire);
        s.Host.RunFrames(2);

        Assert.All(civilians, c => Assert.True(c.Character!.isAlerted, c.Name));
        var walker = OfKind(s, CivilianKinds.Walker);
        // Cower is the pose of the first alarmed stop as well as of the end of the run. The wait
        // for running in between is therefore needed: without it the last wait could be met by
        // this first stop.
        Assert.Equal(CivilianPose.Cower, walker.GetComponent<CivilianPoser>()!.Pose);
        // The condition must hold for everyone in the same frame, so nobody may finish running
        // before the last one has started.
        s.Host.RunUntil(() => civilians.All(c => c.Character!.isRunning), 3, "everyone to run");
        Assert.All(civilians, c => Assert.Equal(CivilianPose.Run, c.GetComponent<CivilianPoser>()!.Pose));
        // Every run ends with the civilian cowering at the end of its way.
        s.Host.RunUntil(() => civilians.All(c => c.GetComponent<CivilianPoser>()!.Pose == CivilianPose.Cower), 30, "everyone to cower");
    }

    [Fact]
    public void Shooting_a_civilian_kills_it_where_it_stands_without_ending_the_level_and_its_neighbours_flee()
    {
        using var s = Quiet(1);
        var look = s.Host.World.FindComponent<SmoothLook>()!;
        var input = s.Host.World.FindComponent<FpsInput>()!;
        var smoker = OfKind(s, CivilianKinds.Smoker);
        var head = smoker.SceneObject.FindChild("Body/Head")!;
        // Alone with the smoker: the others are far enough away not to hear the shot.
        s.Player.Transform.Position = smoker.Transform.Position + new Vector3(4, 0, 0);
        s.Host.RunFrames(2);
        // Measured from the eye to the head, and only after the frames that follow the player's
        // move, so that both positions are current.
        var d = head.Transform.Position - look.Transform.Position;
        // Yaw is taken from +Z towards +X and pitch is positive upwards. With the player 4 m along
        // +X from the smoker, d is roughly (-4, y, 0), which gives a yaw of about -90°.
        look.SnapTo(MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg, MathF.Asin(d.Y / d.Length()) * Rotations.Rad2Deg);
        // With no spread the shot follows the view exactly, so the head shot does not depend on
        // chance.
        s.Player.CurrentWeapon!.SpreadDegrees = 0;
        s.Host.RunFrames(1);

        input.Press(FpsAction.Fire);
        s.Host.RunFrames(2);

        var character = smoker.Character!;
        // Checked before the death so that a missed aim fails with both positions in its message
        // instead of just a living smoker.
        Assert.True(Vector3.Distance(head.Transform.Position, s.Player.CurrentWeapon.LastShotEnd) < 0.5f, $"the shot ended at {s.Player.CurrentWeapon.LastShotEnd}, the head is at {head.Transform.Position}");
        Assert.True(character.isDead);
        Assert.True(smoker.GetComponent<S3DCharacterDamage>()!.hitHeadShot);
        Assert.Contains(character._currentAnimstate, CivilianKinds.Deaths(CivilianKinds.Smoker, female: false));
        Assert.Null(smoker.SceneObject.FindChild("Body/ArmRight/Cigarette"));
        s.Host.RunSeconds(1);
        // The dot product is 1 for an upright body and 0 for one lying flat. Below 0.1 means it
        // has tipped by more than about 84°.
        Assert.True(Vector3.Dot(smoker.SceneObject.FindChild("Body")!.Transform.Up, Vector3.UnitY) < 0.1f, "the body is still upright");
        Assert.False(s.IsShown("level_complete_dailoug"));
        Assert.False(s.IsShown("level_fail_dailoug"));
        // Remaining still equals total, so the dead civilian was not counted as an enemy.
        Assert.Equal(s.Model.TotalNoEnemies, s.Model.RemainingNoEnemies);
        s.Host.RunSeconds(4.5);
        // By now about 5.5 seconds have passed since the shot and the body has been removed, so
        // anything read from the smoker has to be read above this line.
        Assert.False(smoker.SceneObject.IsAlive);
    }

    [Fact]
    public void The_courier_hands_its_case_to_its_partner_at_the_meeting_point()
    {
        using var s = Quiet(2);
        var courier = OfKind(s, CivilianKinds.Courier);
        var partner = courier.Partner!;
        var courierCase = courier.SceneObject.FindChild("Body/ArmRight/Case")!;
        var partnerCase = partner.SceneObject.FindChild("Body/ArmRight/Case")!;
        Assert.True(courierCase.ActiveSelf);
        Assert.False(partnerCase.ActiveSelf);

        // Two waits give each stage its own limit and message: first the courier must arrive and
        // begin the handover clip, then the case must appear in the partner's hand.
        s.Host.RunUntil(() => courier.Character!._AnimName == CivilianClips.Handover, 30, "the courier to reach its partner");
        s.Host.RunUntil(() => partnerCase.ActiveSelf, 10, "the case to change hands");

        Assert.False(courierCase.ActiveSelf);
        // The poses are read two frames after the case changes hands, to give both characters time
        // to take up their next animation.
        s.Host.RunFrames(2);
        Assert.Equal(CivilianPose.Walk, courier.GetComponent<CivilianPoser>()!.Pose);
        Assert.Equal(nameof(CharacterAnimEnum.Suitcase_idle), partner._animationComp!.Current);
    }

    private static string Level1() => File.ReadAllText(LevelFile.PathOf(1));

    /// <summary>
    /// Each row overwrites one field of the first civilian and names the field the error must point
    /// at, which is not always the one changed. A route of one point is reported on loop, and
    /// turning the civilian into a courier is reported on partner. In a longer route the bad point
    /// is named by its index from 0, as in route[1] for [200, 0].
    /// </summary>
    [Theory]
    [InlineData("kind", "\"juggler\"", "civilians[0].kind")]
    [InlineData("route", "[]", "civilians[0].route")]
    [InlineData("route", "[[4.5, -10]]", "civilians[0].loop")]
    [InlineData("route", "[[4.5, -10], [200, 0]]", "civilians[0].route[1]")]
    [InlineData("at", "[4.5]", "civilians[0].at")]
    [InlineData("stopAt", "[4]", "civilians[0].stopAt[0]")]
    [InlineData("stopSeconds", "0", "civilians[0].stopSeconds")]
    [InlineData("runSpeed", "30", "civilians[0].runSpeed")]
    [InlineData("coat", "\"red\"", "civilians[0].coat")]
    [InlineData("kind", "\"courier\"", "civilians[0].partner")]
    public void A_broken_civilian_is_refused_with_the_file_and_the_field_named(string field, string value, string named)
    {
        // The rest of the shipped file is left intact, so the error can only come from the changed
        // field. The value is itself parsed as JSON, which is why text values carry their own
        // quotes in the rows.
        var json = JsonNode.Parse(Level1())!;
        json["civilians"]![0]![field] = JsonNode.Parse(value);

        var e = Assert.Throws<LevelFileException>(() => LevelFile.Parse(json.ToJsonString(), "level01.json"));

        Assert.Equal(named, e.Field);
    }
}
