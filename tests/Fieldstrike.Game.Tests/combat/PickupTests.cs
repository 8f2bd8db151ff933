/*
 * Walks a tagged object into pickups and checks what the player gains, what appears on screen and
 * whether the pickup goes or stays. Playing boots a GameplayStage at a chosen level and starts it;
 * a test then places a trigger with a PickUpHandler, PickupScript or pickknife and brings a walker
 * onto it, mostly through WalkIn. Level and object name both matter to the outcome, so the
 * theories vary them together. Two further tests watch a pickup model's motion and the grenade
 * counter over time.
 */
using System.Numerics;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Tests.Gameplay;
using Fieldstrike.Kits.Minimap;

namespace Fieldstrike.Game.Tests.Combat;

/// <summary>The pickups of a level walked into: what they give, what they show, when they stay.</summary>
[Collection("Static state")]
public sealed class PickupTests
{
    /// <summary>
    /// Pickup and walker share this one position, so placing the walker is enough to make them
    /// overlap.
    /// </summary>
    private static readonly Vector3 Spot = new(0, 0, 40);

    /// <summary>
    /// The level has to be set in the options before the stage boots, since it decides which level
    /// root and script are in play.
    /// </summary>
    private static GameplayStage Playing(int level)
    {
        var stage = GameplayStage.Boot(o => o.Level = level);
        stage.StartPlaying();
        return stage;
    }

    /// <summary>
    /// Handlers receive this source's object rather than the source, and the tests ask IsPlaying to
    /// see that the pickup made a sound.
    /// </summary>
    private static AudioSource Sound() => new SceneObject("PickupSound").AddComponent(new AudioSource { Clip = GameplayStage.Music });

    /// <summary>
    /// The trigger is placed under the root of the level being played and gets a marker, so a test
    /// can see the marker vanish with the pickup.
    /// </summary>
    private static SceneObject Pickup(GameplayStage stage, string name, string tag)
    {
        var pickup = Walkers.Trigger(stage.Roots[stage.Options.Level], name, Spot, tag);
        pickup.AddComponent(new MinimapMarker());
        return pickup;
    }

    /// <summary>
    /// Call this after the pickup exists and has its component. The two frames give physics time to
    /// notice the overlap and the handler time to act.
    /// </summary>
    private static void WalkIn(GameplayStage stage, string tag = "Player")
    {
        Walkers.At(tag, Spot);
        stage.Host.RunFrames(2);
    }

    [Theory]
    [InlineData(1, "Pickup_Pistol", 2, false)]
    [InlineData(2, "Pickup_AK47", 5, true)]
    [InlineData(3, "Pickup_Shotgun", 3, true)]
    [InlineData(4, "Pickup_Sniper", 7, false)]
    [InlineData(4, "Pickup_Grenade", 10, false)]
    public void A_gun_pickup_arms_the_player_as_its_level_s_script_says_and_goes(int level, string name, int slot, bool revealsNext)
    {
        using var stage = Playing(level);
        var sound = Sound();
        var next = new SceneObject("NextStep");
        // What a pickup may reveal starts hidden, otherwise its later active state would prove
        // nothing.
        next.SetActive(false);
        var button = new SceneObject("GrenadeButton");
        button.SetActive(false);
        var pickup = Pickup(stage, name, "gun");
        pickup.AddComponent(new PickUpHandler { SoundManager = sound.SceneObject, SpawnNextObject = next, ActivateButton = button });

        WalkIn(stage);

        Assert.True(stage.Slots[slot].Owned);
        Assert.False(pickup.ActiveSelf);
        Assert.True(sound.IsPlaying);
        Assert.False(pickup.GetComponent<MinimapMarker>()!.IsShown);
        Assert.Equal(revealsNext, next.ActiveSelf);
        // Slot 10 is the grenade, and it alone brings up the button; the other four cases check
        // that the button stays hidden.
        Assert.Equal(slot == 10, button.ActiveSelf);
        if (level == 1) Assert.True(stage.Shown("CrossHair"));
        if (level == 3) Assert.Equal(3, stage.Weapons.backupWeapon);
    }

    [Theory]
    [InlineData(4, 70)]
    [InlineData(5, 50)]
    public void Ammunition_named_for_the_m4_tops_up_only_in_level_four_yet_always_sounds_and_goes(int level, int ammoAfter)
    {
        using var stage = Playing(level);
        stage.Host.RunSeconds(1);
        var weapon = stage.Player.CurrentWeapon!;
        // Pins the starting load, so that 70 afterwards means 20 rounds gained in level four and
        // 50 means none in level five.
        Assert.Equal(50, weapon.Ammo);
        var sound = Sound();
        var pickup = Pickup(stage, "Ammo_M4", "gun");
        pickup.AddComponent(new PickUpHandler { SoundManager = sound.SceneObject });

        WalkIn(stage);

        Assert.Equal(ammoAfter, weapon.Ammo);
        Assert.False(pickup.ActiveSelf);
        Assert.True(sound.IsPlaying);
    }

    [Fact]
    public void Nothing_but_the_player_sets_a_pickup_off()
    {
        using var stage = Playing(3);
        var pickup = Pickup(stage, "Pickup_Shotgun", "gun");
        pickup.AddComponent(new PickUpHandler());
        var pack = Walkers.Trigger(null, "HealthPack", Spot, "Health");
        pack.AddComponent(new PickupScript());

        // Place and timing match the other tests and only the tag differs, so whatever stays
        // untouched here does so because of the tag.
        WalkIn(stage, "Untagged");

        Assert.True(pickup.ActiveSelf);
        Assert.True(pack.ActiveSelf);
        Assert.False(stage.Slots[3].Owned);
    }

    [Fact]
    public void A_health_step_of_level_one_shows_its_panel_the_finish_and_the_arrow_for_two_seconds_and_stays()
    {
        using var stage = Playing(1);
        var panel = new SceneObject("TutorialPanel");
        panel.SetActive(false);
        var finish = new SceneObject("Finish");
        finish.SetActive(false);
        var arrow = new SceneObject("Arrow");
        arrow.SetActive(false);
        var pack = Pickup(stage, "HealthPack1", "Health");
        // The object is tagged Health yet carries a PickUpHandler, which shows the tutorial step
        // and leaves the pack lying there.
        pack.AddComponent(new PickUpHandler { canvaslvl1 = panel, FinishPoint = finish, lastPickup = true, directional_arrow = arrow });

        WalkIn(stage);
        Assert.True(panel.ActiveSelf);
        Assert.True(finish.ActiveSelf);
        Assert.True(arrow.ActiveSelf);
        Assert.True(pack.ActiveSelf);
        // Just over two seconds hides the panel again, while the finish point stays active for the
        // player to reach.
        stage.Host.RunSeconds(2.1);
        Assert.False(panel.ActiveSelf);
        Assert.True(finish.ActiveSelf);
    }

    [Theory]
    [InlineData(80, true, 100)]
    [InlineData(81, false, 81)]
    public void A_health_pack_heals_twenty_from_exactly_twenty_down_and_otherwise_warns_and_stays(float hitPoints, bool taken, float after)
    {
        using var stage = Playing(2);
        // The limit is exact: 80 + 20 gives 100 and the pack is taken, while 81 would end at 101,
        // so it is refused and nothing is healed.
        stage.Player.HitPoints = hitPoints;
        var warning = new SceneObject("Warning");
        var warningText = warning.AddComponent<Text>();
        warning.SetActive(false);
        var bar = new SceneObject("HealthBar").AddComponent(new Image { Filled = true });
        var pack = Pickup(stage, "HealthPack1", "Health");
        pack.AddComponent(new PickupScript { WarningTextBox = warning, WarningTexts = new[] { "Health is nearly full" }, HealthTextUI = bar });

        WalkIn(stage);

        Assert.Equal(after, stage.Player.HitPoints);
        Assert.Equal(!taken, pack.ActiveSelf);
        Assert.Equal(!taken, warning.ActiveSelf);
        // A taken pack fills the bar to 100 of 100, which is 1; a refused one writes the warning
        // text instead.
        if (taken) Assert.Equal(1f, bar.FillAmount);
        else Assert.Equal("Health is nearly full", warningText.Content);
        // The warning hides itself after about three seconds; in the taken case it was never
        // shown, so the check holds there too.
        stage.Host.RunSeconds(3.1);
        Assert.False(warning.ActiveSelf);
    }

    [Fact]
    public void Level_one_counts_two_health_packs_empty_after_the_first_and_full_after_the_second()
    {
        using var stage = Playing(1);
        stage.Controller.HandleCounter(1);
        // The player starts far from both packs, at Z -50 against 60, so that moving it onto a
        // pack is a fresh entry.
        var player = Walkers.At("Player", new Vector3(0, 0, -50));
        var fills = new List<float>();
        for (var i = 0; i < 2; i++)
        {
            // Set anew for each pack: 50 is well under the limit of 80, so the pack is accepted
            // and counted rather than refused.
            stage.Player.HitPoints = 50;
            var pack = Walkers.Trigger(stage.Roots[1], "HealthPack" + i, new Vector3(i * 10, 0, 60), "Health");
            pack.AddComponent(new PickupScript());
            player.Transform.Position = pack.Transform.Position;
            stage.Host.RunFrames(2);
            // The bar is read after each pack, because its value between the two, 0 after the
            // first, is part of what is tested.
            fills.Add(stage.FillOf("PickupFill"));
        }

        Assert.Equal(new[] { 0f, 1f }, fills);
        Assert.Equal(2, stage.Controller.Level1CollectionProps);
    }

    [Theory]
    [InlineData(1, 98, true)]
    [InlineData(1, 70, false)]
    [InlineData(2, 98, false)]
    public void An_energy_drink_heals_five_past_the_maximum_and_in_level_one_from_eighty_up_it_wins(int level, float hitPoints, bool wins)
    {
        using var stage = Playing(level);
        stage.Player.HitPoints = hitPoints;
        var drink = Pickup(stage, "EnergyDrink1", "EnergyDrink");
        drink.AddComponent(new PickupScript());

        WalkIn(stage);
        // The level complete screen is looked for only after two more seconds, which leaves room
        // for one that comes up with a delay.
        stage.Host.RunSeconds(2.1);

        // Unlike the health pack, the drink has no ceiling at 100: 98 becomes 103.
        Assert.Equal(hitPoints + 5, stage.Player.HitPoints);
        Assert.False(drink.ActiveSelf);
        Assert.Equal(wins, stage.Shown("level_complete"));
    }

    [Fact]
    public void The_knife_pickup_keeps_the_knife_controls_hidden_until_taken_then_shows_the_knife()
    {
        using var stage = Playing(1);
        var rig = new SceneObject("Rig");
        SceneObject at = rig;
        // Builds the branch that leads to the knife by child index. Every step makes just enough
        // children for GetChild(index) to exist: six, then one, then six, ending at "Rig.5.0.5".
        // The names are the test's own, so pickknife must find the knife by position.
        foreach (var index in new[] { 5, 0, 5 })
        {
            for (var i = 0; i <= index; i++) new SceneObject($"{at.Name}.{i}", at);
            at = at.GetChild(index);
        }
        at.SetActive(false);
        var controls = new[] { new SceneObject("KnifeButton"), new SceneObject("KnifeSwipe"), new SceneObject("Other") };
        var pickup = Walkers.Trigger(null, "Knife", Spot);
        pickup.AddComponent(new pickknife { knife = rig, shootui = controls });
        // One frame lets the component hide the first two controls; the third, index 2, must be
        // left alone.
        stage.Host.RunFrames(1);
        Assert.False(controls[0].ActiveSelf);
        Assert.False(controls[1].ActiveSelf);
        Assert.True(controls[2].ActiveSelf);

        WalkIn(stage);

        Assert.True(at.ActiveSelf);
        Assert.True(controls[0].ActiveSelf);
        // The knife pickup is destroyed, whereas the gun and drink pickups are checked for being
        // inactive.
        Assert.False(pickup.IsAlive);
    }

    [Fact]
    public void A_pickup_model_turns_about_the_up_axis_and_bobs_round_where_it_rests()
    {
        using var stage = Playing(1);
        var model = new SceneObject("Model");
        model.Transform.Position = new Vector3(3, 1, 4);
        model.AddComponent<MeshRenderer>();
        var anim = model.AddComponent(new pickupsanim { degreesPerSecond = 90, amplitude = 0.5f, frequency = 1 });
        var heights = new List<float>();
        // Two seconds: one whole bob at a frequency of 1.
        for (var i = 0; i < 120; i++)
        {
            stage.Host.RunFrames(1);
            heights.Add(model.Transform.Position.Y);
        }

        // The test never sets pickup or posOffset, so these checks show that the component fills
        // them, the latter with the resting position.
        Assert.NotNull(anim.pickup);
        Assert.Equal(new Vector3(3, 1, 4), anim.posOffset);
        // Resting at 1 with an amplitude of 0.5, the model peaks near 1.5 and dips near 0.5; a
        // tenth of slack covers frames that miss the exact extremes.
        Assert.InRange(heights.Max(), 1.4f, 1.5f);
        Assert.InRange(heights.Min(), 0.5f, 0.6f);
        Assert.Equal(3, model.Transform.Position.X, 3);
        // 90 degrees a second for two seconds is a half turn. Around 180 the wrapped angle may
        // come out with either sign, hence the absolute value.
        Assert.InRange(Math.Abs(Engine.Mathematics.Rotations.Wrap180(model.Transform.EulerAngles.Y)), 170f, 180f);
    }

    [Fact]
    public void The_grenade_count_refreshes_once_a_second_of_game_time_and_rests_while_frozen()
    {
        using var stage = Playing(1);
        var grenade = stage.Slots[10];
        grenade.Ammo = 2;
        var text = new SceneObject("GrenadeCount").AddComponent(new Text { Content = "-" });
        var counter = text.SceneObject.AddComponent(new GernadeCountHandler { Ref = grenade });
        stage.Host.RunFrames(1);
        // The count is already remembered after one frame, while the text still reads "-" until
        // the first full second is over.
        Assert.Equal(2, counter.previous);

        grenade.Ammo = 3;
        // With the first frame this is just under a second, so the new 3 is not shown yet; the
        // next 0.2 s crosses the mark.
        stage.Host.RunSeconds(0.9);
        Assert.Equal("-", text.Content);
        stage.Host.RunSeconds(0.2);
        Assert.Equal("3", text.Content);
        Assert.Equal(3, counter.previous);

        // The interval follows the world clock, so at the frozen scale two seconds of running
        // bring no refresh, and the text keeps 3 although the ammo is now 1.
        stage.World.Clock.TimeScale = Fieldstrike.Game.Gameplay.Gameplay_Script_Handler.FrozenTimeScale;
        grenade.Ammo = 1;
        stage.Host.RunSeconds(2);
        Assert.Equal("3", text.Content);
    }
}
