/*
 * Runs the helicopter landing on level one, from the briefing to the objectives dialogue. Build
 * adds the cutscene objects to a booted stage and registers them with the level model, so it has
 * to run before PastLoading, which is when the model opens the cutscene. From there the briefing's
 * OK starts the flight, and the landing ends through the pad's trigger, a hit on the ground or the
 * skip button. A last test covers the helpers that hide the HUD, pick the soldier and switch off
 * the player's camera.
 */
using System.Numerics;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Game.Tests.Gameplay;

/// <summary>The helicopter landing: briefing, flight, door, landing, and the ways it ends.</summary>
[Collection("Static state")]
public sealed class LandingCutsceneTests
{
    /// <summary>
    /// Keeps the objects a test must drive or inspect, since most of them start inactive and are
    /// easier to hold than to look up.
    /// </summary>
    private sealed record Landing(SceneObject Cutscene, CuTsceneHeli Heli, SceneObject Briefing, SceneObject Flight, LegacyAnimation Door,
        SceneObject[] Sitting, SceneObject LandingObject, SceneObject Skip, DestinationTriggered Pad);

    /// <summary>
    /// Wires a whole landing under level root 1, so it suits only a stage booted at the default
    /// level. The caller must run it after Boot and before PastLoading.
    /// </summary>
    private static Landing Build(GameplayStage stage)
    {
        var root = stage.Roots[1]!;
        var cutscene = new SceneObject("Cutscene", root);
        // The cutscene is inactive while it is put together, so its component first becomes active
        // when the level model shows the object, with its fields already set.
        cutscene.SetActive(false);
        var flight = new SceneObject("Flight", cutscene);
        var door = new SceneObject("Door", flight).AddComponent<LegacyAnimation>();
        door.AddClip(CuTsceneHeli.DoorClip, 1f);
        var sitting = new SceneObject[3];
        for (var i = 0; i < sitting.Length; i++)
        {
            sitting[i] = new SceneObject("Sitting" + i, flight);
            sitting[i].SetActive(false);
        }
        var briefing = new SceneObject("Briefing");
        briefing.SetActive(false);
        var landing = new SceneObject("LandingObject", root);
        landing.SetActive(false);
        var skip = new SceneObject("SkipLanding");
        skip.SetActive(false);
        var pad = Walkers.Trigger(root, "LandingPad", new Vector3(0, 0, 200)).AddComponent(new DestinationTriggered());
        var heli = cutscene.AddComponent(new CuTsceneHeli
        {
            HelicopterDoor = door.SceneObject,
            CutsceneSittingHeli = sitting,
            SecondaryDialogue = briefing,
            LandingObject = landing,
            SkipLandingButton = skip,
        });
        var model = stage.Model;
        // These fields make the model open the cutscene in place of the objectives once loading is
        // over. FpsMainCam is the camera that is switched back on at landing.
        model.hasCutScene = true;
        model.cutSceneObj = cutscene;
        model.LandSceneObj = landing;
        model.FpsMainCam = stage.Player.SceneObject.FindChild("FpsCam/MainCamera");
        return new Landing(cutscene, heli, briefing, flight, door, sitting, landing, skip, pad);
    }

    [Fact]
    public void The_briefing_s_ok_flies_the_chosen_soldier_in_opens_the_door_and_hands_over_to_the_landing()
    {
        // Character 1 is stored before boot, so the second sitting soldier, index 1, must be the
        // one chosen.
        using var stage = GameplayStage.Boot(o => o.Store = s => s.SetInt("characterPrefs", 1));
        var l = Build(stage);

        stage.PastLoading();
        Assert.True(l.Cutscene.ActiveSelf);
        Assert.True(l.Briefing.ActiveSelf);
        // Build leaves the flight active, so finding it off shows that the cutscene holds it back
        // until the briefing is confirmed.
        Assert.False(l.Flight.ActiveSelf);
        Assert.Same(l.Sitting[1], l.Heli.DummySittingCommando);
        Assert.True(l.Sitting[1].ActiveSelf);
        Assert.False(stage.Shown("objective_dailoug"));

        l.Heli.OKObjective();
        Assert.False(l.Briefing.ActiveSelf);
        Assert.True(l.Flight.ActiveSelf);
        // The door is already playing 3.05 seconds after OK while the landing is still hidden. By
        // 6.65 seconds the soldier and cutscene are gone and the landing and its skip button are
        // up.
        stage.Host.RunSeconds(3.05);
        Assert.True(l.Door.IsPlaying(CuTsceneHeli.DoorClip));
        Assert.False(l.LandingObject.ActiveSelf);
        stage.Host.RunSeconds(3.6);
        Assert.False(l.Sitting[1].ActiveSelf);
        Assert.True(l.LandingObject.ActiveSelf);
        Assert.True(l.Skip.ActiveSelf);
        Assert.False(l.Cutscene.ActiveSelf);
    }

    [Fact]
    public void The_helicopter_reaching_the_pad_ends_the_landing_once_and_the_skip_button_then_does_nothing_more()
    {
        using var stage = GameplayStage.Boot();
        var l = Build(stage);
        stage.PastLoading();
        var camera = l.Pad.SceneObject.GetComponentInParent<LevelModel>()!.FpsMainCam!.GetComponent<Camera>()!;
        // Turned off by hand so that the landing's switching it on again can be seen.
        camera.Enabled = false;

        // An object with another tag at the same spot must not count as a landing. The two frames
        // give the trigger time to report it.
        Walkers.At("Untagged", l.Pad.Transform.Position);
        stage.Host.RunFrames(2);
        Assert.False(stage.Shown("objective_dailoug"));

        Walkers.At("Heli", l.Pad.Transform.Position);
        stage.Host.RunFrames(2);
        Assert.True(stage.Shown("objective_dailoug"));
        Assert.True(camera.Enabled);

        // Closing the dialogue first makes a second landing visible: if skipLanding ran the ending
        // again, the objectives would come back.
        stage.Controller.Ok_dailoug_pressed();
        l.Pad.skipLanding();
        Assert.False(stage.Shown("objective_dailoug"));
    }

    [Fact]
    public void A_helicopter_that_hits_the_ground_has_landed()
    {
        using var stage = GameplayStage.Boot();
        var l = Build(stage);
        stage.PastLoading();
        var ground = new SceneObject("LandingGround", stage.Roots[1]);
        // The ground's top lies at -0.5 + 0.5 = 0 and the helicopter's underside at 3 - 0.5 = 2.5,
        // so it falls 2.5 units. At z 300 it is 100 units from the pad, so the landing can reach
        // the pad only through the ground's landingtrigger.
        ground.Transform.Position = new Vector3(0, -0.5f, 300);
        ground.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
        ground.AddComponent(new handleTerrain { landingtrigger = l.Pad });

        var heli = new SceneObject("Helicopter") { Tag = "Heli" };
        heli.Transform.Position = new Vector3(0, 3, 300);
        heli.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 2) });
        heli.AddComponent(new Rigidbody());
        stage.Host.RunSeconds(1.5);

        Assert.True(stage.Shown("objective_dailoug"));
    }

    [Fact]
    public void The_hud_goes_while_the_cutscene_is_on_and_level_one_shows_the_chosen_soldier()
    {
        using var stage = GameplayStage.Boot(o => o.Store = s => s.SetInt("characterPrefs", 2));
        var hud = new SceneObject("UICanvas");
        var scene = new SceneObject("CutsceneShot");
        // Kept inactive while the component is added, so that the first activation below is what
        // hides the HUD.
        scene.SetActive(false);
        scene.AddComponent(new cutscenecrosshairoff { UICanvas = hud });
        var soldiers = new[] { new SceneObject("Jumper0"), new SceneObject("Jumper1"), new SceneObject("Jumper2") };
        foreach (var s in soldiers) s.SetActive(false);
        var characters = new SceneObject("Characters").AddComponent(new CutSceneCharacterHandler { LandingChars = soldiers });
        // One frame lets the character handler read the stored choice, 2, and show only the third
        // soldier.
        stage.Host.RunFrames(1);
        Assert.Equal(new[] { false, false, true }, soldiers.Select(s => s.ActiveSelf));

        scene.SetActive(true);
        Assert.False(hud.ActiveSelf);
        scene.SetActive(false);
        Assert.True(hud.ActiveSelf);

        var camera = stage.Player.SceneObject.FindChild("FpsCam/MainCamera")!.GetComponent<Camera>()!;
        stage.Model.FpsMainCam = camera.SceneObject;
        characters.DisableFPSCamera();
        Assert.False(camera.Enabled);
    }
}
