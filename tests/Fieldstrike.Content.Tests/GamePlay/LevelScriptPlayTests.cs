/*
 * Plays levels from start to outcome in a headless host, moving the player and reading the scene
 * as a player would see it. A test opens its own LevelSession, which boots the scene with a fresh
 * store, then places the player with StandNear, walks with WalkTo until a condition holds, and
 * checks named scene objects, the controller's counters or the stored progress. WalkTo and
 * RunUntil fail on a timeout, so a wait is itself a check. The session reaches the controller and
 * model through static fields, so the class shares a collection with other tests of static state
 * and does not run alongside them.
 */
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>The scripted ways through the shipped levels: the first level's steps, the props, the checkpoints.</summary>
[Collection("Static state")]
public sealed class LevelScriptPlayTests
{
    /// <summary>
    /// The second number of a level file's spot is Z, not height: [3, 7] becomes (3, 0, 7). Height
    /// zero will do because StandNear and WalkTo ignore the target's Y.
    /// </summary>
    private static Vector3 Ground(float[] at) => new(at[0], 0, at[1]);

    /// <summary>
    /// The steps depend on each other: the pistol brings the crosshair, the medkit brings the
    /// finish, and the finish wins. Each marker is checked as absent before the step that should
    /// bring it.
    /// </summary>
    [Fact]
    public void Level_one_teaches_the_way_pistol_then_medkit_then_the_marked_finish_which_wins_at_once()
    {
        using var s = LevelSession.Start(1);
        var data = LevelLibrary.Find(1)!;
        Assert.False(s.IsShown("Crosshair"));
        Assert.Equal("Knife", s.Player.CurrentWeapon!.DisplayName);
        Assert.False(s.IsShown("FinishPoint"));

        // Kept as a reference, so its state can still be read once it has been taken and is
        // inactive.
        var pistol = s.Host.Find("Pickup_Pistol");
        s.WalkTo(pistol.Transform.Position, () => !pistol.ActiveInHierarchy);
        Assert.True(s.IsShown("TutorialGunPanel"));
        // The pickup vanishes before the weapon switch is over, so the gun in hand gets a wait of
        // its own.
        s.Host.RunUntil(() => s.Player.CurrentWeapon?.DisplayName == "M1911", 3, "the pistol in hand");
        Assert.True(s.IsShown("Crosshair"));

        // Hurt on the way, the player takes the first medkit: the way out is marked.
        s.Player.HitPoints = 60;
        var medkit = s.Content.Pickups.First(p => p.Tag == "Health");
        s.StandNear(medkit.Transform.Position, 5);
        s.WalkTo(medkit.Transform.Position, () => !medkit.ActiveInHierarchy);
        // From 60 to 80: this medkit is worth 20 points.
        Assert.Equal(80, s.Player.HitPoints);
        Assert.True(s.IsShown("TutorialHealthPanel"));
        Assert.True(s.IsShown("FinishPoint"));
        s.Host.RunSeconds(2.2);
        Assert.False(s.IsShown("TutorialHealthPanel"));

        var finish = Ground(data.Finish!.At);
        s.StandNear(finish, 6);
        s.WalkTo(finish, () => s.IsShown("level_complete"));
        // With an enemy still alive, the win must come from reaching the finish and not from
        // clearing the level.
        Assert.Contains(s.Content.Enemies, e => !e.IsDead);
        // Start stored 1 as the newest unlocked level, so reading 2 proves that the win wrote the
        // next one.
        Assert.Equal(2, s.Store.GetInt("UnlockedLevelsPrefs", 1));
    }

    [Fact]
    public void The_last_medkit_of_level_one_points_the_arrow_at_the_finish()
    {
        using var s = LevelSession.Start(1);
        s.TakeThePistol();
        foreach (var medkit in s.Content.Pickups.Where(p => p.Tag == "Health"))
        {
            // Health is lowered before every medkit, since one met at full health is not taken and
            // the walk would then time out.
            s.Player.HitPoints = 50;
            s.StandNear(medkit.Transform.Position, 4);
            s.WalkTo(medkit.Transform.Position, () => !medkit.ActiveInHierarchy);
        }

        var arrow = s.Host.Find<GuidingArrow>("GuideArrow");
        Assert.Same(s.Host.Find("FinishPoint").Transform, arrow.Target);
        s.Host.RunFrames(1);
        var to = arrow.Target!.Position - arrow.Transform.Position;
        var facing = arrow.Transform.Forward;
        // Both directions are flattened to the ground, so a height difference does not count. A
        // dot product above 0.99 allows the arrow to be about 8 degrees off.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(to.X, 0, to.Z)), Vector3.Normalize(new Vector3(facing.X, 0, facing.Z))) > 0.99f);
        Assert.Equal(2, s.Controller.Level1CollectionProps);
    }

    [Fact]
    public void Level_eleven_opens_with_the_briefing_typed_out_the_flight_and_a_landing_that_brings_the_objectives()
    {
        // Both flags are off because Start would otherwise skip the landing and accept the
        // objectives before the test could watch them.
        using var s = LevelSession.Start(11, acceptObjectives: false, landing: false);
        var story = LevelLibrary.Find(11)!.Landing!.Story;
        var text = s.Host.Find<Engine.UI.Text>("LandingStoryText");
        Assert.False(s.IsShown("objective_dailoug"));
        Assert.False(s.IsShown("Crosshair"));

        // The limit grows with the briefing: 0.08 s a character plus 2 s to spare, so 100
        // characters get 10 s.
        s.Host.RunUntil(() => s.IsShown("LandingOkButton"), story.Length * 0.08 + 2, "the typed briefing");
        Assert.Equal(story, text.Content);
        s.Host.Click("LandingOkButton");
        Assert.True(s.IsShown("FlightCamera"));
        s.Host.RunUntil(() => s.IsShown("HeliLanding"), 8, "the helicopter to come down");
        Assert.False(s.IsShown("HeliCutscene"));
        Assert.True(s.IsShown("SkipLandingButton"));

        // Left alone, the helicopter settles on its pad and the level begins.
        s.Host.RunUntil(() => s.IsShown("objective_dailoug"), 10, "the objectives after touchdown");
        Assert.False(s.IsShown("Landing"));
        Assert.False(s.IsShown("SkipLandingButton"));
        Assert.True(s.IsShown("Crosshair"));
        s.AcceptObjectives();
        Assert.True(s.IsShown("Enemies"));
    }

    [Fact]
    public void A_helicopter_that_sets_down_off_the_pad_of_level_eleven_still_lands_on_the_airfield_ground()
    {
        using var s = LevelSession.Start(11, acceptObjectives: false, landing: false);
        var ground = s.Host.Find("Level11").FindChild("Environment/Ground")!;
        // The ground must hold the pad's own trigger component, because with the pad's collider
        // off the touchdown has to be reported from the ground.
        Assert.Same(s.Host.Find<DestinationTriggered>("LandingPad"), ground.GetComponent<handleTerrain>()!.landingtrigger);
        // The pad's trigger never sees it: only the ground can tell the helicopter is down.
        s.Host.Find("LandingPad").GetComponent<Engine.Physics.BoxCollider>()!.Enabled = false;

        // This click shows the whole briefing at once, so the wait for OK can be a flat 2 s
        // instead of one that depends on its length.
        s.Host.Click("LandingStorySkip");
        s.Host.RunUntil(() => s.IsShown("LandingOkButton"), 2, "the briefing's OK");
        s.Host.Click("LandingOkButton");
        s.Host.RunUntil(() => s.IsShown("HeliLanding"), 8, "the helicopter to come down");
        s.Host.RunUntil(() => s.IsShown("objective_dailoug"), 10, "the objectives after touchdown on the ground");

        Assert.False(s.IsShown("Landing"));
        Assert.True(s.IsShown("Crosshair"));
    }

    [Fact]
    public void The_knife_of_level_one_lies_on_the_road_and_its_controls_and_blade_come_when_it_is_taken()
    {
        using var s = LevelSession.Start(1);
        var knife = s.Host.Find("Pickup_Knife");
        // The blade is reached by child positions 5, 0, 5, which a reordered rig would break; the
        // name check that follows catches that.
        var held = s.Host.Find("KnifeRig").GetChild(5).GetChild(0).GetChild(5);
        Assert.Equal("Knife", held.Name);
        Assert.False(held.ActiveSelf);
        Assert.False(s.IsShown("KnifeButton"));

        // The knife is destroyed when taken, whereas the pistol is only deactivated, so the walk
        // ends on IsAlive.
        s.WalkTo(knife.Transform.Position, () => !knife.IsAlive);

        Assert.True(held.ActiveSelf);
        Assert.True(s.IsShown("KnifeButton"));
        // The current weapon was already the knife before the pickup, so taking it changes the
        // blade and the button but not the weapon.
        Assert.Equal("Knife", s.Player.CurrentWeapon!.DisplayName);
    }

    [Fact]
    public void The_harbour_of_level_two_flows_its_ripples_drifting_with_game_time()
    {
        using var s = LevelSession.Start(2);
        var water = s.Host.Find("Level2").FindChild("Environment/Scenery/water1/Water")!;
        var surface = water.GetComponent<Engine.Rendering.MeshRenderer>()!;
        Assert.NotNull(surface.Texture);
        Assert.NotNull(water.GetComponent<materialoffset>());

        // The water has been drifting since the level started, so only the change over one second
        // is compared.
        var before = surface.TextureOffset.X;
        s.Host.RunSeconds(1);

        // One decimal place rounds -0.12 to -0.1, which leaves room for frame timing but still
        // fails for water that stands still or drifts the other way.
        Assert.Equal(-0.12f, surface.TextureOffset.X - before, 1);
        Assert.Equal(0, surface.TextureOffset.Y);
    }

    [Fact]
    public void The_charge_of_level_four_waits_while_the_player_runs_to_the_shelter_and_goes_off_when_they_reach_it()
    {
        using var s = LevelSession.Start(4);
        // Returns with all enemies down, the new orders accepted and the player 4 m short of the
        // site, so planting has not begun.
        var site = s.ReachBombSite();
        Assert.Equal("PLANT THE CHARGE", s.Host.Find<Engine.UI.Text>("ObjectiveLineProgress").Content);
        // The new orders are the task on the line until the charge is set.
        Assert.Equal("Now Plant a Bomb at their base", s.Host.Find<Engine.UI.Text>("ObjectiveLineTask").Content);
        s.WalkTo(site.Transform.Position, () => s.IsShown("PlantingCharacter1"));
        s.Host.RunUntil(() => !s.IsShown("PlantingCharacter1"), 5, "the planting to end");

        // Planted: nothing goes off at the site while the player stands on it; the shelter is marked and pointed at.
        s.Host.RunSeconds(3);
        Assert.False(s.IsShown("ParticlesBlast"));
        Assert.False(s.IsShown("level_complete"));
        var shelter = s.Host.Find("BombTrigger");
        var arrow = s.Host.Find<GuidingArrow>("GuideArrow");
        Assert.Same(shelter.Transform, arrow.Target);
        Assert.Equal(BlastShelter.GetClear, s.Controller.objectives!.Content);
        Assert.Equal(BlastShelter.GetClear, s.Host.Find<Engine.UI.Text>("ObjectiveLineTask").Content);
        // Keeps the shelter at least 15 m from the charge, so that the run there is a real one.
        Assert.True(Vector3.Distance(shelter.Transform.Position, site.Transform.Position) >= 15);

        // The blast is tied to arrival: it was absent after three seconds at the site and must
        // appear during this walk.
        s.WalkTo(shelter.Transform.Position, () => s.IsShown("ParticlesBlast"));
        Assert.True(s.IsShown("MainCamBlast"));
        s.Host.RunUntil(() => s.IsShown("level_complete"), 4, "the win after the blast");
        Assert.Equal(5, s.Store.GetInt("UnlockedLevelsPrefs", 1));
    }

    [Fact]
    public void The_planting_and_the_blast_show_the_planting_soldier_but_not_the_players_own_gun_and_body()
    {
        using var s = LevelSession.Start(4);
        var site = s.ReachBombSite();
        s.WalkTo(site.Transform.Position, () => s.IsShown("PlantingCharacter1"));
        s.Host.RunFrames(1);

        // The gun stays in the player's hands (it is there again after the cutscene), but out of the picture.
        Assert.NotNull(s.Player.CurrentWeapon);
        var view = ViewShown(s);
        Assert.Equal("PlantingCamera", view.SceneObject.Name);
        Assert.Empty(RigPartsDrawnBy(s, view));
        // The empty list above would also pass if the camera drew nothing at all, so the planting
        // soldier must be among what it draws.
        Assert.Contains(s.Host.Find("PlantingCharacter1").GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r => Draws(view, r));

        s.Host.RunUntil(() => !s.IsShown("PlantingCharacter1"), 5, "the planting to end");
        s.WalkTo(s.Host.Find("BombTrigger").Transform.Position, () => s.IsShown("ParticlesBlast"));
        // Looked up again because the blast switches to another camera.
        view = ViewShown(s);
        Assert.Equal("MainCamBlast", view.SceneObject.Name);
        Assert.Empty(RigPartsDrawnBy(s, view));
    }

    /// <summary>The camera whose picture fills the screen: the deepest enabled one that clears it.</summary>
    private static Engine.Rendering.Camera ViewShown(LevelSession s) =>
        s.Host.World.FindComponents<Engine.Rendering.Camera>().Where(c => c.IsActiveAndEnabled && !c.ClearDepthOnly).MaxBy(c => c.Depth)!;

    /// <summary>
    /// Goes by the enabled state and layer only, not by whether the model is within the camera's
    /// view. A model on layer 3 is drawn when the mask has bit 8 set.
    /// </summary>
    private static bool Draws(Engine.Rendering.Camera camera, Engine.Rendering.MeshRenderer r) =>
        r.IsActiveAndEnabled && (camera.CullingMask & (1 << r.SceneObject.Layer)) != 0;

    /// <summary>The player's own models (the gun in hand, the body) that <paramref name="camera"/> would draw.</summary>
    private static string[] RigPartsDrawnBy(LevelSession s, Engine.Rendering.Camera camera) =>
        s.Player.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().Where(r => Draws(camera, r)).Select(r => r.SceneObject.Name).ToArray();

    [Fact]
    public void The_grenade_button_counts_the_grenades_left_within_a_second()
    {
        using var s = LevelSession.Start(7);
        // Inactive children are included because the grenade is not the weapon in hand.
        var grenade = s.Model.Inventory!.weaponOrder[Game.Gameplay.Gameplay_Script_Handler.GrenadeSlot].GetComponentInChildren<Kits.Fps.WeaponBehavior>(includeInactive: true)!;
        // Ammo is set directly, without a throw, so the button has to notice the new number by
        // itself.
        grenade.Ammo = 3;
        s.Host.RunSeconds(1.1);
        Assert.Equal("3", s.Host.Find<Engine.UI.Text>("GrenadeCount").Content);
    }

    [Fact]
    public void A_medkit_left_at_full_health_says_so_and_waits_for_later()
    {
        using var s = LevelSession.Start(3);
        var medkit = s.Content.Pickups.First(p => p.Tag == "Health");
        s.StandNear(medkit.Transform.Position, 4);
        // The walk ends on the warning, because at full health the medkit never disappears.
        s.WalkTo(medkit.Transform.Position, () => s.IsShown("HealthWarning"));

        Assert.Equal(PickupScripts.HealthWarnings[0], s.Host.Find<Engine.UI.Text>("HealthWarning").Content);
        Assert.True(medkit.ActiveInHierarchy);
        s.Host.RunSeconds(3.1);
        Assert.False(s.IsShown("HealthWarning"));
    }

    [Fact]
    public void Seizing_the_eight_crates_of_level_two_fills_the_bar_and_wins_with_guards_still_standing()
    {
        using var s = LevelSession.Start(2);
        // With their AI off the guards leave the player alone during the long round, yet they
        // still count as living enemies for the check at the end.
        foreach (var ai in s.Host.World.FindComponents<Kits.Fps.NpcAi>()) ai.Enabled = false;
        var props = LevelLibrary.Find(2)!.Props;
        for (var i = 0; i < props.Length; i++)
        {
            var prop = s.Host.Find("Prop" + (i + 1));
            s.StandNear(prop.Transform.Position, 4);
            s.WalkTo(prop.Transform.Position, () => !prop.ActiveInHierarchy);
            // Checked after each crate, so one that is missed or counted twice fails at that crate
            // and not at the end.
            Assert.Equal(i + 1, s.Controller.Level2CollectionProps);
        }

        s.Host.RunUntil(() => s.IsShown("level_complete"), 3, "the completion dialog");
        Assert.All(s.Content.Enemies, e => Assert.False(e.IsDead));
        Assert.Equal(3, s.Store.GetInt("UnlockedLevelsPrefs", 1));
    }

    [Fact]
    public void The_objective_line_of_level_two_counts_the_crates_left_and_measures_the_way_to_the_nearest()
    {
        using var s = LevelSession.Start(2);
        foreach (var ai in s.Host.World.FindComponents<Kits.Fps.NpcAi>()) ai.Enabled = false;
        var count = s.Host.Find<Engine.UI.Text>("ObjectiveLineCount");
        var distance = s.Host.Find<Engine.UI.Text>("ObjectiveLineDistance");
        s.Host.RunFrames(1);
        Assert.Equal("CRATES LEFT", s.Host.Find<Engine.UI.Text>("ObjectiveLineProgress").Content);
        Assert.Equal("8", count.Content);

        var first = s.Host.Find("Prop1");
        s.StandNear(first.Transform.Position, 4);
        s.WalkTo(first.Transform.Position, () => !first.ActiveInHierarchy);
        s.Host.RunFrames(1);

        Assert.Equal("7", count.Content);
        var eye = s.Host.Find("MainCamera").Transform.Position;
        // Range(2, 7) yields 2 to 8, the crates left once Prop1 is gone. The distance is taken
        // from the camera, not the player's feet.
        var nearest = Enumerable.Range(2, 7).Select(i => Vector3.Distance(eye, s.Host.Find("Prop" + i).Transform.Position)).Min();
        // The line shows whole metres, so 12.6 reads "13"; MathF.Round takes an exact half to the
        // even number, 4.5 to 4.
        Assert.Equal(((int)MathF.Round(nearest)).ToString(System.Globalization.CultureInfo.InvariantCulture), distance.Content);
    }

    [Fact]
    public void The_arrow_of_level_nine_leads_from_checkpoint_to_checkpoint_and_goes_after_the_last()
    {
        using var s = LevelSession.Start(9);
        foreach (var ai in s.Host.World.FindComponents<Kits.Fps.NpcAi>()) ai.Enabled = false;
        var arrow = s.Host.Find<GuidingArrow>("GuideArrow");
        var points = LevelLibrary.Find(9)!.Checkpoints;
        for (var i = 0; i < points.Length; i++)
        {
            var checkpoint = s.Host.Find("Checkpoint" + (i + 1));
            // Checked before each walk, so the arrow must already have moved on when the previous
            // checkpoint vanished.
            Assert.Same(checkpoint.Transform, arrow.Target);
            s.StandNear(checkpoint.Transform.Position, 6);
            s.WalkTo(checkpoint.Transform.Position, () => !checkpoint.ActiveInHierarchy);
        }

        Assert.False(s.IsShown("GuideArrow"));
        // Passing the last checkpoint does not by itself win the level.
        Assert.False(s.IsShown("level_complete"));
    }
}
