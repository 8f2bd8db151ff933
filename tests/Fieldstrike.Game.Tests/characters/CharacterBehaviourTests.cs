/*
 * Checks how a character's animation, path movement, timed routines, props, alert and death work
 * together. Tests boot a CharacterStage, whose callback configures the character and its mover,
 * then run host time, call the character's methods or kill it, and read back the clip, the mover's
 * distance and the flags. Many tests stop just before and just after a configured wait to pin its
 * length. Alert and escape handlers are registered through static methods and not on one
 * character; the collection attribute keeps xUnit from running this class in parallel with others
 * in that collection.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Characters;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Tests.Characters;

[Collection("Static state")]
public sealed class CharacterBehaviourTests
{
    private const CharacterAnimEnum Walk = CharacterAnimEnum.walking_inPlace;
    private const CharacterAnimEnum Run = CharacterAnimEnum.standard_run_inPlace;
    private const CharacterAnimEnum Smoke = CharacterAnimEnum.SMOKING;
    private const CharacterAnimEnum Alert = CharacterAnimEnum.Alert_02;

    /// <summary>
    /// The state's name decides: walk or run may stand anywhere in it and in either case, as in
    /// Girl_walk_inPlace and SneakWalk. Suitcase_Run and Suitcase_idle show that the shared prefix
    /// plays no part.
    /// </summary>
    [Theory]
    [InlineData(CharacterAnimEnum.Girl_walk_inPlace, true, false)]
    [InlineData(CharacterAnimEnum.walking_inPlace_readingNewsPaper, true, false)]
    [InlineData(CharacterAnimEnum.SneakWalk, true, false)]
    [InlineData(CharacterAnimEnum.RifleWalk, true, false)]
    [InlineData(CharacterAnimEnum.fast_run_inPlace_Girl, false, true)]
    [InlineData(CharacterAnimEnum.Suitcase_Run, false, true)]
    [InlineData(CharacterAnimEnum.Suitcase_idle, false, false)]
    [InlineData(CharacterAnimEnum.Terrified, false, false)]
    [InlineData(CharacterAnimEnum.NONE, false, false)]
    public void States_walk_or_run_by_their_clip_names(CharacterAnimEnum state, bool walks, bool runs)
    {
        Assert.Equal(walks, CharacterAnimStates.IsWalking(state));
        Assert.Equal(runs, CharacterAnimStates.IsRunning(state));
        Assert.Equal(state.ToString(), CharacterAnimStates.ClipName(state));
    }

    [Fact]
    public void With_no_start_state_and_no_sequence_nothing_plays_and_no_routine_starts_but_the_mover_is_enabled()
    {
        using var stage = CharacterStage.Boot((c, _) =>
        {
            // The walk and the timed death are both set to come due at 1 s, so finding neither
            // after 2 s shows that the missing start state holds them back.
            c.timeBeforeWalk = 1;
            c.isTimedDeath = true;
            c.waitBeforeTimedDeath = 1;
        });
        stage.Host.RunSeconds(2);

        Assert.True(stage.Mover.Enabled);
        Assert.False(stage.Mover.IsMoving);
        Assert.False(stage.Animation.IsPlaying());
        Assert.False(stage.Character.isDead);
        Assert.Equal(CharacterAnimEnum.NONE, stage.Character._currentAnimstate);
    }

    [Fact]
    public void A_sequence_is_stepped_one_state_at_a_time_and_stops_at_its_end_or_an_alert()
    {
        // With a sequence but no start state, booting alone plays the first entry; the test does
        // not have to step to it.
        using var stage = CharacterStage.Boot((c, _) => c._animationsSeq.AddRange(new[] { CharacterAnimEnum.texting_while_standing, Smoke, CharacterAnimEnum.waving_hand }));
        var c = stage.Character;
        Assert.True(stage.Plays(CharacterAnimEnum.texting_while_standing));

        c.PlayNextSequenceAnimation();
        Assert.True(stage.Plays(Smoke));
        // The first of these two calls plays the third and last entry. The second finds nothing
        // left and leaves both the clip and the index as they are.
        c.PlayNextSequenceAnimation();
        c.PlayNextSequenceAnimation();
        Assert.True(stage.Plays(CharacterAnimEnum.waving_hand));
        // The index counts the entries already played, so it equals the length of the list at the
        // end.
        Assert.Equal(3, c.sequenceIndex);

        // SetSequence starts over and plays the first entry, which puts the index at 1. The step
        // after the alert is refused, so the index is still 1.
        c.SetSequence();
        Assert.True(stage.Plays(CharacterAnimEnum.texting_while_standing));
        c.onAlert();
        c.PlayNextSequenceAnimation();
        Assert.Equal(1, c.sequenceIndex);
    }

    [Fact]
    public void A_walker_on_a_mover_that_starts_by_itself_walks_at_its_walking_speed()
    {
        using var stage = CharacterStage.Boot((c, m) =>
        {
            c.startAnimState = Walk;
            m.StartAutomatically = true;
        });
        stage.Host.RunSeconds(2);

        Assert.True(stage.Plays(Walk));
        Assert.True(stage.Character.isWalking);
        // Two seconds at a walking speed of 1 unit per second. Rounding to one decimal absorbs the
        // size of the frame steps.
        Assert.Equal(2f, stage.Mover.Distance, 1);
    }

    [Fact]
    public void An_idle_character_starts_walking_after_its_idle_time()
    {
        using var stage = CharacterStage.Boot((c, _) =>
        {
            c.startAnimState = Smoke;
            c._walkAnimState = Walk;
            c.timeBeforeWalk = 3;
            // Set to false so that the check below proves the start of the walk is what makes the
            // character killable.
            c.canBeKilled = false;
        });
        // Ends just short of the 3 s idle time. RunUntil then stops on the frame where the walk
        // begins, so the 2 s of distance below are counted from the real start and not from a
        // guessed time.
        stage.Host.RunSeconds(2.9);
        Assert.True(stage.Plays(Smoke));
        Assert.False(stage.Mover.IsMoving);

        stage.Host.RunUntil(() => stage.Mover.IsMoving, 1, "the walk to start");
        Assert.True(stage.Plays(Walk));
        Assert.True(stage.Character.canBeKilled);
        stage.Host.RunSeconds(2);
        Assert.Equal(2f, stage.Mover.Distance, 1);
    }

    [Fact]
    public void The_idle_wait_starts_nothing_when_the_mover_starts_by_itself()
    {
        using var stage = CharacterStage.Boot((c, m) =>
        {
            c.startAnimState = Smoke;
            c._walkAnimState = Walk;
            // The walk would come due at 1 s, so a run of 2 s is long enough to show that it was
            // not started.
            c.timeBeforeWalk = 1;
            m.StartAutomatically = true;
            m.Speed = 0.5f;
        });
        stage.Host.RunSeconds(2);
        Assert.True(stage.Plays(Smoke));
        Assert.False(stage.Character.isWalking);
    }

    [Theory]
    [InlineData(Smoke, true)]
    [InlineData(CharacterAnimEnum.NONE, false)]   // a timed death needs a start state
    public void A_timed_death_takes_200_points_after_its_wait(CharacterAnimEnum start, bool dies)
    {
        using var stage = CharacterStage.Boot((c, _) =>
        {
            c.startAnimState = start;
            c.isTimedDeath = true;
            c.waitBeforeTimedDeath = 2;
            c._deathAnimState = new[] { CharacterAnimEnum.DeathSlow };
        });
        // 190 is below the 200 points that a timed death takes, so that single hit is enough to
        // kill. The two runs end at 1.9 s and 2.1 s, on either side of the 2 s wait.
        stage.HitPoints.hitPoints = 190;
        stage.Host.RunSeconds(1.9);
        Assert.False(stage.Character.isDead);
        stage.Host.RunSeconds(0.2);

        Assert.Equal(dies, stage.Character.isDead);
        Assert.Equal(dies, stage.Plays(CharacterAnimEnum.DeathSlow));
    }

    [Fact]
    public void An_alerted_walker_stops_in_alarm_then_runs_on_at_its_running_speed()
    {
        using var stage = CharacterStage.Boot((c, m) =>
        {
            c.startAnimState = Walk;
            c._alertAnimState = Alert;
            c._runAnimState = Run;
            c.timeBeforeRun = 1.5f;
            m.StartAutomatically = true;
        });
        var alerts = new List<SceneObject>();
        CharacterBehaviour.SubscribeAlert(alerts.Add);
        stage.Host.RunSeconds(1);

        // The second call finds the character already alerted and raises no second event, so the
        // list holds one entry.
        stage.Character.onAlert();
        stage.Character.onAlert();
        Assert.Equal(new[] { stage.Character.SceneObject }, alerts);
        Assert.True(stage.Plays(Alert));
        Assert.True(stage.Mover.IsPaused);
        var stoppedAt = stage.Mover.Distance;

        // The wait before the run is 1.5 s. At 1.4 s the path is still paused, and the distance
        // must match exactly because a paused mover adds nothing.
        stage.Host.RunSeconds(1.4);
        Assert.Equal(stoppedAt, stage.Mover.Distance);
        stage.Host.RunUntil(() => !stage.Mover.IsPaused, 1, "the run to start");
        Assert.True(stage.Plays(Run));
        stage.Host.RunSeconds(1);
        // One second at the running speed of 4, added to the place where the walker stopped: the
        // path is resumed, not started again.
        Assert.Equal(stoppedAt + 4, stage.Mover.Distance, 0);
    }

    [Fact]
    public void An_alert_cancels_the_pending_walk_and_the_idle_character_runs_its_path_from_the_start()
    {
        using var stage = CharacterStage.Boot((c, _) =>
        {
            c.startAnimState = Smoke;
            c._walkAnimState = Walk;
            c._alertAnimState = CharacterAnimEnum.Terrified;
            c._runAnimState = Run;
            // The walk is due before the run on purpose of the check at 2.9 s: a walk left pending
            // would be moving the character by then. At 3.1 s the run has begun.
            c.timeBeforeWalk = 2;
            c.timeBeforeRun = 3;
        });
        stage.Character.onAlert();
        Assert.True(stage.Plays(CharacterAnimEnum.Terrified));

        stage.Host.RunSeconds(2.9);
        Assert.False(stage.Mover.IsMoving);
        stage.Host.RunSeconds(0.2);
        Assert.True(stage.Mover.IsMoving);
        Assert.True(stage.Plays(Run));
        Assert.Equal(4f, stage.Mover.Speed);
    }

    [Fact]
    public void Alerts_reach_no_one_after_death()
    {
        using var stage = CharacterStage.Boot((c, _) => c.startAnimState = Smoke);
        var alerts = 0;
        CharacterBehaviour.SubscribeAlert(_ => alerts++);
        // The order matters: once the character is dead, onAlert neither raises the event nor sets
        // the flag.
        stage.Kill();
        stage.Character.onAlert();
        Assert.Equal(0, alerts);
        Assert.False(stage.Character.isAlerted);
    }

    [Fact]
    public void A_stay_scenario_holds_the_path_plays_its_clip_swaps_the_props_and_walks_on()
    {
        SceneObject turnOff = null!, turnOn = null!;
        using var stage = CharacterStage.Boot((c, m) =>
        {
            c.startAnimState = Walk;
            m.StartAutomatically = true;
            c.WaitBeforeAnim = 1;
            c.StayWait = 2;
            c.isPlacement = true;
            // The clip that plays once the stay is over, given by name. Here it is the walk that
            // the stay interrupts.
            c._ReplaceableAnimName = Walk.ToString();
            turnOff = new SceneObject("Case", c.SceneObject);
            turnOn = new SceneObject("CaseOnBench", c.SceneObject);
            turnOn.SetActive(false);
            c.X_ObjectTurnOff = turnOff;
            c.X_ObjectTurnOn = turnOn;
        });
        stage.Character.HandleAnimStayFunc(CharacterStage.StayClip);
        Assert.Equal(CharacterStage.StayClip, stage.Character._AnimName);

        // WaitBeforeAnim delays the scenario by 1 s, so at 1.05 s the path has just paused and the
        // stay clip is playing. The first prop is still visible and is gone by 2.05 s.
        stage.Host.RunSeconds(1.05);
        Assert.True(stage.Mover.IsPaused);
        Assert.Equal(CharacterStage.StayClip, stage.Animation.Current);
        Assert.True(turnOff.ActiveSelf);
        stage.Host.RunSeconds(1);
        Assert.False(turnOff.ActiveSelf);
        // 1 s before, 2 s of stay, 1 s after.
        stage.Host.RunSeconds(2.8);
        // This is 4.85 s after the call and the next checks come at 5.05 s. The stay began at 1 s
        // and takes 1 + 2 + 1 s, so it ends at 5 s, when the path, the second prop and the walk
        // clip all come back together.
        Assert.True(stage.Mover.IsPaused);
        Assert.False(turnOn.ActiveSelf);
        stage.Host.RunSeconds(0.2);
        Assert.False(stage.Mover.IsPaused);
        Assert.True(turnOn.ActiveSelf);
        Assert.Equal(Walk.ToString(), stage.Animation.Current);
    }

    [Fact]
    public void An_alert_during_a_stay_does_not_cancel_it_and_a_right_hook_ends_in_an_alert()
    {
        SceneObject turnOn = null!;
        using var stage = CharacterStage.Boot((c, m) =>
        {
            c.startAnimState = Walk;
            m.StartAutomatically = true;
            c.StayWait = 1;
            c._alertAnimState = Alert;
            c._ReplaceableAnimName = CharacterAnimEnum.ArguingStanding.ToString();
            turnOn = new SceneObject("Prop", c.SceneObject);
            turnOn.SetActive(false);
            c.X_ObjectTurnOn = turnOn;
        });
        stage.Character.HandleAnimStayFunc(CharacterStage.StayClip);
        // The alert arrives halfway through the 1 s stay. By 1.1 s the stay has still turned its
        // prop on and set its follow-up clip, which replaces the alert clip.
        stage.Host.RunSeconds(0.5);
        stage.Character.onAlert();
        stage.Host.RunSeconds(0.6);

        Assert.True(turnOn.ActiveSelf);
        Assert.Equal(CharacterAnimEnum.ArguingStanding.ToString(), stage.Animation.Current);

        // A stay on a right hook alerts the character when it ends.
        using var boxer = CharacterStage.Boot((c, m) =>
        {
            c.StayWait = 1;
            c._alertAnimState = Alert;
            c._ReplaceableAnimName = CharacterAnimEnum.ArguingStanding.ToString();
        });
        // Nothing in this part calls onAlert; the flag can only be set by the stay itself, which
        // is started with this clip name.
        boxer.Character.HandleAnimStayFunc("RightHook");
        boxer.Host.RunSeconds(1.1);
        Assert.True(boxer.Character.isAlerted);
    }

    [Fact]
    public void An_alerted_character_starts_no_stay_but_an_enemy_still_shows_its_marker()
    {
        SceneObject marker = null!;
        using var stage = CharacterStage.Boot((c, _) =>
        {
            c.isEnemy = true;
            marker = new SceneObject("Marker", c.SceneObject);
            // Hidden at first, so an active marker at the end must have been switched on by the
            // character.
            marker.SetActive(false);
            c.targetPointer = marker;
        });
        stage.Character.onAlert();
        // Called after the alert, so its clip must not start even though a full second is run
        // afterwards.
        stage.Character.HandleAnimStayFunc(CharacterStage.StayClip);
        stage.Host.RunSeconds(1);

        Assert.True(marker.ActiveSelf);
        Assert.Equal(CharacterTypeEnum.ENEMY, stage.Character.type);
        Assert.NotEqual(CharacterStage.StayClip, stage.Animation.Current);
    }

    [Fact]
    public void Death_stops_everything_once_and_plays_the_picked_death()
    {
        SceneObject marker = null!, cigarette = null!, ai = null!;
        using var stage = CharacterStage.Boot((c, m) =>
        {
            c.startAnimState = Walk;
            m.StartAutomatically = true;
            c._deathAnimState = new[] { CharacterAnimEnum.front_death, CharacterAnimEnum.left_death, CharacterAnimEnum.DeathSlow };
            // A fixed value makes the pick repeatable: 0.5 selects the middle one of the three
            // death clips, left_death.
            c.Random = () => 0.5f;
            marker = new SceneObject("Marker", c.SceneObject);
            c.targetPointer = marker;
            cigarette = new SceneObject("Cigarette", c.SceneObject);
            c.cigaretteObject = cigarette;
            ai = new SceneObject("Bodyguard");
            c.AIObject = ai;
            c.isAI = true;
        });
        var died = 0;
        stage.HitPoints.OnDie += _ => died++;
        stage.Host.RunSeconds(1);

        stage.Kill();
        // Runs the death handler again by hand after the kill has already run it. The checks below
        // must hold in spite of the repeat, so death has to tolerate being reported twice.
        stage.Character.S3DCharacterDamage_onDie(stage.Character.SceneObject);
        stage.Host.RunFrames(2);

        Assert.True(stage.Character.isDead);
        Assert.Equal(1, died);
        Assert.True(stage.Plays(CharacterAnimEnum.left_death));
        Assert.False(stage.Mover.IsMoving);
        Assert.False(stage.Body.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(marker.ActiveSelf);
        // The cigarette is let go rather than destroyed: it loses its parent and gains a body and
        // a collider, so it can drop as an object of its own. The linked AIObject, in contrast, is
        // destroyed.
        Assert.Null(cigarette.Parent);
        Assert.NotNull(cigarette.GetComponent<Rigidbody>());
        Assert.NotNull(cigarette.GetComponent<BoxCollider>());
        Assert.False(ai.IsAlive);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_character_that_must_die_by_a_head_shot_explodes_otherwise(bool headShot, bool explodes)
    {
        Explosive bomb = null!;
        using var stage = CharacterStage.Boot((c, _) =>
        {
            c.HeadshotKill = true;
            c._deathAnimState = new[] { CharacterAnimEnum.front_death };
            c._bombDeathAnimState = CharacterAnimEnum.flying_back_death;
            var vest = new SceneObject("BombVest", c.SceneObject);
            bomb = vest.AddComponent(new Explosive { Radius = 3 });
            // The vest starts inactive, and the bomb on it must still go off when the death calls
            // for it.
            vest.SetActive(false);
            c.explosiveObject = bomb;
        });
        // Has to be set before the kill, because the death reads it to choose between the ordinary
        // clip and the explosion with its own clip.
        stage.HitPoints.hitHeadShot = headShot;
        stage.Kill();
        stage.Host.RunFrames(2);

        Assert.Equal(explodes, bomb.HasExploded);
        Assert.True(stage.Plays(explodes ? CharacterAnimEnum.flying_back_death : CharacterAnimEnum.front_death));
    }

    [Fact]
    public void Slowing_down_freezes_the_clip_and_the_path_and_ends_the_routines()
    {
        using var stage = CharacterStage.Boot((c, m) =>
        {
            c.startAnimState = Walk;
            m.StartAutomatically = true;
            c.isTimedDeath = true;
            // The death is due at 2 s and SlowDown comes at 1 s. The run then goes on to 3 s, so a
            // routine that was still alive would have killed the character.
            c.waitBeforeTimedDeath = 2;
        });
        stage.Host.RunSeconds(1);
        stage.Character.SlowDown();
        var at = stage.Mover.Distance;
        stage.Host.RunSeconds(2);

        // The clip is slowed to a hundredth and not stopped, whereas the path stands completely
        // still.
        Assert.Equal(0.01f, stage.Animation[Walk.ToString()]!.Speed);
        Assert.Equal(at, stage.Mover.Distance);
        Assert.False(stage.Character.isDead);
    }

    [Fact]
    public void The_cigarette_shows_then_smokes_then_falls_with_its_smoke()
    {
        SceneObject cigarette = null!, smoke = null!;
        using var stage = CharacterStage.Boot((c, _) =>
        {
            cigarette = new SceneObject("Cigarette", c.SceneObject);
            smoke = new SceneObject("Smoke", c.SceneObject);
            cigarette.SetActive(false);
            smoke.SetActive(false);
            c.cigaretteObject = cigarette;
            c.cigaretteSmoke = smoke;
        });
        var c = stage.Character;
        // Only steps 0, 1 and 2 are used below; an unknown number such as 7 must leave both
        // objects hidden.
        c.CigaretteScenario(7);
        Assert.False(cigarette.ActiveSelf || smoke.ActiveSelf);
        c.CigaretteScenario(0);
        Assert.True(cigarette.ActiveSelf);
        c.CigaretteScenario(1);
        Assert.True(smoke.ActiveSelf);
        c.CigaretteScenario(2);
        Assert.Null(cigarette.Parent);
        // The smoke began as a child of the character. It is moved under the cigarette when that
        // is dropped, so the two fall together.
        Assert.Same(cigarette, smoke.Parent);
        Assert.NotNull(cigarette.GetComponent<Rigidbody>());
    }

    [Fact]
    public void The_booth_door_swings_open_over_a_second()
    {
        SceneObject door = null!;
        using var stage = CharacterStage.Boot((c, _) => c.telephoneBoothDoor = door = new SceneObject("BoothDoor"));
        stage.Character.TelephoneBoothScenario();
        stage.Host.RunSeconds(0.5);
        // Halfway through, the angle only has to lie clearly between start and end, which leaves
        // the exact course of the swing open. After 1.1 s the door must rest at 120 degrees.
        Assert.InRange(door.Transform.LocalEulerAngles.Y, 10, 110);
        stage.Host.RunSeconds(0.6);
        Assert.Equal(120f, door.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void The_end_of_a_route_is_an_escape_unless_the_character_was_alerted_but_an_escape_always_is()
    {
        using var stage = CharacterStage.Boot((_, _) => { });
        var escaped = new List<SceneObject>();
        CharacterBehaviour.SubscribeEscaped(escaped.Add);

        // Before the alert, a finished route counts as an escape; the same call after it adds
        // nothing, so the list holds one entry. characterEscaped reports whether or not there was
        // an alert, which makes it two.
        stage.Character.characterDoneHisWork(null);
        stage.Character.onAlert();
        stage.Character.characterDoneHisWork(null);
        Assert.Single(escaped);
        stage.Character.characterEscaped(null);
        Assert.Equal(2, escaped.Count);
        Assert.All(escaped, e => Assert.Same(stage.Character.SceneObject, e));

        // Each use of escaped.Add creates a new delegate, but delegates with the same target and
        // method compare equal, so this removes the handler added above.
        CharacterBehaviour.UnsubscribeEscaped(escaped.Add);
        stage.Character.characterEscaped(null);
        Assert.Equal(2, escaped.Count);
    }

    [Fact]
    public void A_gunplay_clip_gets_a_random_speed_and_the_marker_bobs_a_quarter_metre()
    {
        SceneObject marker = null!;
        using var stage = CharacterStage.Boot((c, _) =>
        {
            c.Random = () => 0.25f;
            marker = new SceneObject("Marker", c.SceneObject);
            marker.Transform.LocalPosition = new Vector3(0, 2, 0);
            c.targetPointer = marker;
        });
        // The speed is already set after booting, without the clip being played, and it depends on
        // Random: the fixed 0.25 gives 0.75.
        Assert.Equal(0.75f, stage.Animation[nameof(CharacterAnimEnum.Gunplay)]!.Speed);

        var low = float.MaxValue;
        var high = float.MinValue;
        // Samples the local height on every one of 120 frames and keeps the extremes. The marker
        // must move only upward from its resting height of 2, to 2.25 and back.
        for (var i = 0; i < 120; i++)
        {
            stage.Host.RunFrames(1);
            low = Math.Min(low, marker.Transform.LocalPosition.Y);
            high = Math.Max(high, marker.Transform.LocalPosition.Y);
        }
        Assert.Equal(2f, low, 1);
        Assert.Equal(2.25f, high, 1);
    }

    /// <summary>A character with a laser starter whose laser hangs below it, as a sniper is wired.</summary>
    private static (CharacterStage Stage, StartFiring Starter, LaserScope Laser) Sniper(bool laserEnemy)
    {
        StartFiring starter = null!;
        LaserScope laser = null!;
        var stage = CharacterStage.Boot((c, _) =>
        {
            c.isLaserEnemy = laserEnemy;
            c._deathAnimState = new[] { CharacterAnimEnum.DeathProne };
            laser = new SceneObject("Laser", c.SceneObject).AddComponent<LaserScope>();
            // The starter is given both the character's transform and the laser, and the character
            // is then given the starter. These links are what shooting and dying act through.
            starter = c.SceneObject.AddComponent(new StartFiring { parent = c.Transform, laserHandler = laser });
            c.startFiringLaser = starter;
        });
        // The stage is handed over still running, so the caller has to dispose it.
        return (stage, starter, laser);
    }

    /// <summary>
    /// For Shoot the isLaserEnemy flag decides, while CrouchAim starts no laser even when the flag
    /// is set.
    /// </summary>
    [Theory]
    [InlineData(CharacterAnimEnum.ShootProne, false, true)]   // prone shooting starts it on anyone
    [InlineData(CharacterAnimEnum.Shoot, true, true)]
    [InlineData(CharacterAnimEnum.Shoot, false, false)]
    [InlineData(CharacterAnimEnum.CrouchAim, true, false)]
    public void Shooting_states_start_the_laser_as_the_character_is_marked(CharacterAnimEnum state, bool laserEnemy, bool starts)
    {
        var (stage, _, laser) = Sniper(laserEnemy);
        // This declares a real local named _ so that the stage is disposed when the test ends; the
        // _ in the line above is only a discard.
        using var _ = stage;
        stage.Character.playAnimation(state);
        Assert.Equal(starts, laser.isStarted);
    }

    [Fact]
    public void A_sniper_that_dies_takes_its_laser_with_it_and_one_slowed_down_stops_aiming_and_stands_upright()
    {
        var (stage, starter, laser) = Sniper(laserEnemy: true);
        using (stage)
        {
            stage.Character.playAnimation(CharacterAnimEnum.Shoot);
            // Tilted on all three axes so the checks can tell them apart: SlowDown must clear X
            // and Z but keep the heading of 70 around Y.
            stage.Character.Transform.LocalEulerAngles = new Vector3(20, 70, 10);
            stage.Character.SlowDown();
            Assert.False(starter.Enabled);
            var e = stage.Character.Transform.LocalEulerAngles;
            Assert.Equal(0f, e.X, 2);
            Assert.Equal(70f, e.Y, 2);
            Assert.Equal(0f, e.Z, 2);

            // A character that was slowed down can still be killed, and its death must still
            // remove the laser object. A frame is run before that is checked.
            stage.Kill();
            stage.Host.RunFrames(1);
            Assert.False(laser.SceneObject.IsAlive);
        }
    }

    [Fact]
    public void Without_a_laser_starter_a_prone_shooter_says_so_and_plays_on()
    {
        using var stage = CharacterStage.Boot((_, _) => { });
        // No startFiringLaser is set on this stage, so the prone shot takes the path for a missing
        // starter, which writes a log line instead of throwing.
        stage.Character.playAnimation(CharacterAnimEnum.ShootProne);
        Assert.True(stage.Plays(CharacterAnimEnum.ShootProne));
        Assert.Contains(stage.Host.Log.Lines, l => l.Contains("no laser starter", StringComparison.Ordinal));
    }
}
