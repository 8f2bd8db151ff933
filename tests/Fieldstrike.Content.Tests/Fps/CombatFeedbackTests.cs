// What the player is told in a fight: ticks and a click at the crosshair when a shot lands, a
// different mark and sound for a kill, and a red mark at the screen's edge towards whoever hit them.
using System.Numerics;
using Fieldstrike.Content.Audio;
using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.Fps;

/// <summary>
/// Sharing a collection keeps these tests from running in parallel with the others in it, which
/// matters because they use static state.
/// </summary>
[Collection("Static state")]
public sealed class CombatFeedbackTests
{
    [Fact]
    public void A_shot_that_lands_ticks_and_clicks_and_the_one_that_kills_shows_and_sounds_its_own()
    {
        using var s = LevelSession.Start(2);
        // With the NpcAi components off, the enemies do not act by themselves while the shots are
        // counted.
        foreach (var ai in s.Host.World.FindComponents<NpcAi>()) ai.Enabled = false;
        var look = s.Player.GetComponentInChildren<SmoothLook>()!;
        var input = s.Player.GetComponent<FpsInput>()!;
        var enemy = s.Content.Enemies.First();
        // Tough enough for the first shots to land without killing; the third brings it down.
        enemy.HitPoints = 100_000;
        var hud = s.Host.World.FindComponent<FpsHud>()!;
        var hit = hud.HitMarker!.SceneObject;
        var kill = hud.KillMarker!.SceneObject;
        var landed = false;
        var killed = false;
        // The handler only copies the shot's hit and kill flags into locals, which the afterShot
        // callback below reads. It listens to the weapon held at this moment, so the player must
        // not change weapons during the test.
        s.Player.CurrentWeapon!.ShotFired += (_, h, k) => (landed, killed) = (h, k);
        var seen = new List<string>();

        s.ShootDown(enemy, look, input, afterShot: () =>
        {
            // A miss adds no entry, so the list holds landed shots alone.
            if (!landed) return;
            seen.Add($"{(killed ? "kill" : "hit")}: ticks {hit.ActiveInHierarchy}, kill mark {kill.ActiveInHierarchy}, click {Playing(s, SoundBank.HitMarker)}, kill sound {Playing(s, SoundBank.KillMarker)}");
            // After two recorded hits a single hit point is left, so the next shot that lands
            // kills and becomes the third entry.
            if (seen.Count == 2) enemy.HitPoints = 1;
            // Cleared so that the callback cannot record this hit again before another shot lands.
            landed = false;
        });

        Assert.True(enemy.IsDead);
        // The whole list is compared in order, so a missing or an extra landed shot fails the test
        // as surely as a wrong mark or sound.
        Assert.Equal(new[]
        {
            "hit: ticks True, kill mark False, click True, kill sound False",
            "hit: ticks True, kill mark False, click True, kill sound False",
            "kill: ticks False, kill mark True, click False, kill sound True",
        }, seen);
        s.Host.RunUntil(() => !kill.ActiveInHierarchy && !hit.ActiveInHierarchy, 2, "the markers to go");
    }

    /// <summary>
    /// Offsets are metres to the right and ahead. The last case, (3, 10), lies about 17 degrees off
    /// straight ahead, nearer to the front than to the side, so it belongs to the top edge.
    /// </summary>
    public static TheoryData<string, Vector2, string> Sources => new()
    {
        { "ahead", new Vector2(0, 10), "top" },
        { "behind", new Vector2(0, -10), "bottom" },
        { "on the right", new Vector2(10, 0), "right" },
        { "on the left", new Vector2(-10, 0), "left" },
        { "ahead on the right", new Vector2(3, 10), "top" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_hit_marks_the_edge_of_the_screen_on_the_side_it_came_from(string where, Vector2 offset, string edge)
    {
        using var s = LevelSession.Start(1);
        var (source, marks) = HitFrom(s, offset);

        var mark = marks.MarkFor(source);
        Assert.True(mark != null, $"no mark for a hit from {where}");
        Assert.Equal(edge, EdgeOf(mark!));
    }

    [Fact]
    public void The_mark_turns_with_the_player_and_fades_away()
    {
        using var s = LevelSession.Start(1);
        var (source, marks) = HitFrom(s, new Vector2(10, 0));
        Assert.Equal("right", EdgeOf(marks.MarkFor(source)!));

        // A quarter turn to the right puts the attacker ahead.
        var look = s.Player.GetComponentInChildren<SmoothLook>()!;
        // The source point stays the same while the view turns, so the mark has to be worked out
        // again from the current heading and not kept from the moment of the hit.
        look.SnapTo(look.Transform.EulerAngles.Y + 90);
        s.Host.RunFrames(2);
        Assert.Equal("top", EdgeOf(marks.MarkFor(source)!));

        // The extra second is slack for the fade. Both the lookup by source and the mark objects
        // themselves must then show nothing.
        s.Host.RunUntil(() => marks.MarkFor(source) == null, DamageDirectionMarks.ShowSeconds + 1, "the mark to fade out");
        Assert.DoesNotContain(marks.Marks, m => m.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_hit_from_nowhere_in_particular_marks_no_edge()
    {
        using var s = LevelSession.Start(1);
        var marks = s.Host.World.FindComponent<DamageDirectionMarks>()!;
        // No source point is given here, unlike in HitFrom, so there is no direction to show.
        s.Player.ApplyDamage(5);
        s.Host.RunFrames(1);
        Assert.DoesNotContain(marks.Marks, m => m.SceneObject.ActiveInHierarchy);
    }

    /// <summary>The player is hit from a point at (right, ahead) metres in the view's terms.</summary>
    private static (Vector3 Source, DamageDirectionMarks Marks) HitFrom(LevelSession s, Vector2 offset)
    {
        var marks = s.Host.World.FindComponent<DamageDirectionMarks>()!;
        var view = marks.View!;
        // Height is removed and the length restored to one, so a view tilted up or down still
        // gives level directions and an offset of 10 means 10 m. A view straight up or down would
        // leave nothing to normalise.
        var forward = Vector3.Normalize(view.Forward with { Y = 0 });
        var right = Vector3.Normalize(view.Right with { Y = 0 });
        // For (3, 10) this is 3 m right, 10 m ahead and 1 m above the player's position.
        var source = s.Player.Transform.Position + right * offset.X + forward * offset.Y + Vector3.UnitY;
        s.Player.ApplyDamage(5, source);
        s.Host.RunFrames(1);
        return (source, marks);
    }

    /// <summary>Which edge of the screen a mark lies along.</summary>
    private static string EdgeOf(Image mark)
    {
        var r = mark.Rect!.GetScreenRect();
        // Distances are taken from (640, 360), so the answer holds only while that is the middle
        // of the screen. Y grows downwards, hence a negative dy means the top.
        var (dx, dy) = (r.Center.X - 640, r.Center.Y - 360);
        // The mark's shape picks the pair of edges, a tall one lying along a side, and its
        // position then picks which of the two.
        if (r.Height > r.Width) return dx > 0 ? "right" : "left";
        return dy < 0 ? "top" : "bottom";
    }

    /// <summary>
    /// Looks through the audio sources of the whole world, so it does not matter which object plays
    /// the clip.
    /// </summary>
    private static bool Playing(LevelSession s, AudioClip clip) =>
        s.Host.World.FindComponents<AudioSource>().Any(a => a.Clip == clip && a.IsPlaying);
}
