/*
 * Checks the scripted objects that end task levels: the map, the document case, the bone and the
 * bomb site. Each test builds the object under the level's root with a trigger collider, then puts
 * a tagged body on it and runs two frames so that physics reports the contact. The handler hides
 * what was taken and, after a delay, the completion dialog follows. The tag matters in the normal
 * campaign, where only the player counts, but not for the bone in the Halloween scene.
 */
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Minimap;

namespace Fieldstrike.Game.Tests.Gameplay;

/// <summary>The follow-up items and the bomb that end task levels, walked into by a body with a tag.</summary>
[Collection("Static state")]
public sealed class ScriptedEventsTests
{
    /// <summary>
    /// Builds a pick-up at z = 30 with renderer, trigger, marker and arrow, so a test can see each
    /// of them go. The brief flag decides whether the arrow is assigned as ArrowBrief or ArrowMap;
    /// the other one stays null, and the handler has to cope with that.
    /// </summary>
    private static (SceneObject Item, SceneObject Arrow, MinimapMarker Marker) Item(GameplayStage stage, string name, bool brief)
    {
        var item = new SceneObject(name, stage.Roots[stage.Options.Level]);
        item.Transform.Position = new Vector3(0, 0, 30);
        item.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        item.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2) });
        var marker = item.AddComponent(new MinimapMarker());
        var arrow = new SceneObject("Arrow", stage.Roots[stage.Options.Level]);
        item.AddComponent(brief ? new MapAndBriefCaseHandler { ArrowBrief = arrow } : new MapAndBriefCaseHandler { ArrowMap = arrow });
        return (item, arrow, marker);
    }

    [Theory]
    [InlineData("map", false)]
    [InlineData("case", true)]
    public void Only_the_player_takes_the_map_or_the_document_and_taking_it_wins_the_level(string name, bool brief)
    {
        using var stage = GameplayStage.Boot(o => o.Level = 3);
        stage.StartPlaying();
        var (item, arrow, marker) = Item(stage, name, brief);

        var stranger = Walkers.At("Untagged", new Vector3(0, 0, 30));
        // Longer than the two seconds between taking an item and the dialog, so a win set off by
        // the stranger would have shown by now.
        stage.Host.RunSeconds(2.5);
        Assert.True(item.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(arrow.ActiveSelf);
        Assert.False(stage.Shown("level_complete"));
        // Takes the stranger off the item, so that what follows can only come from the player.
        stranger.SetActive(false);

        Walkers.At("Player", new Vector3(0, 0, 30));
        stage.Host.RunFrames(2);
        Assert.False(item.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(item.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(arrow.ActiveSelf);
        Assert.False(marker.IsShown);
        stage.Host.RunSeconds(2.1);
        Assert.True(stage.Shown("level_complete"));
    }

    [Fact]
    public void In_the_halloween_scene_anything_takes_the_bone_and_the_last_level_shows_the_skeleton_first()
    {
        using var stage = GameplayStage.Boot(o =>
        {
            o.Halloween = true;
            o.Level = 12;
        });
        stage.StartPlaying();
        // The skeleton starts hidden and is handed to the level model, from which the pick-up has
        // to switch it on.
        var skeleton = new SceneObject("CutsceneSkeleton", stage.Roots[12]);
        skeleton.SetActive(false);
        stage.Model.CutsceneSkeleton = skeleton;
        var (bone, arrow, _) = Item(stage, "BoneCollector", brief: false);

        // The same untagged body that could not take the map is enough here.
        Walkers.At("Untagged", new Vector3(0, 0, 30));
        stage.Host.RunFrames(2);
        Assert.False(bone.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(arrow.ActiveSelf);
        Assert.True(skeleton.ActiveSelf);
        // 7 s of skeleton, then the usual 2 s before the dialog.
        stage.Host.RunSeconds(8.8);
        Assert.False(stage.Shown("level_complete"));
        // The dialog is due 9 s after the pick-up; 8.8 s was too early and 9.2 s is past it.
        stage.Host.RunSeconds(0.4);
        Assert.True(stage.Shown("level_complete"));
    }

    [Fact]
    public void Stepping_on_the_bomb_site_plants_the_charge_and_the_blast_wins_the_level()
    {
        using var stage = GameplayStage.Boot(o =>
        {
            o.Level = 4;
            // The stored character, 2, decides which of the three planters is shown, so
            // planters[2] must appear and planters[0] stay hidden.
            o.Store = s => s.SetInt("characterPrefs", 2);
        });
        stage.StartPlaying();
        var root = stage.Roots[4]!;
        var site = new SceneObject("BombSite", root);
        site.Transform.Position = new Vector3(0, 0, 30);
        site.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder });
        site.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 2, 3) });
        // A child of the site, used to show that stepping on it hides the marker along with the
        // site's own renderer and collider.
        var siteMarker = new SceneObject("SiteMarker", site);
        var planters = new SceneObject?[3];
        for (var i = 0; i < planters.Length; i++)
        {
            planters[i] = new SceneObject("Planter" + i, root);
            planters[i]!.SetActive(false);
        }
        var camera = new SceneObject("MainCamBlast", root);
        camera.SetActive(false);
        var fire = new SceneObject("ParticlesBlast", root);
        fire.SetActive(false);
        var next = new SceneObject("BombTrigger", root);
        next.Transform.Position = new Vector3(0, 0, 60);
        next.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 2, 3) });
        // Starts inactive so that the blast cannot be set off before the charge is planted; the
        // handler switches it on afterwards.
        next.SetActive(false);
        // The handler holds both stages: planting, started by the site itself, and the blast,
        // started by triggerbomb through the reference it gets on the next line.
        var handler = site.AddComponent(new CutSceneBombHandler { Level4Chars = planters, MainCamBlast = camera, ParticlesBlast = fire, nextTrigger = next });
        next.AddComponent(new triggerbomb { handler = handler });

        var player = Walkers.At("Player", new Vector3(0, 0, 30));
        stage.Host.RunFrames(2);
        Assert.False(site.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(site.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(siteMarker.ActiveSelf);
        Assert.False(stage.Shown("gp_1"));
        Assert.Same(planters[2], handler.Character);
        Assert.True(planters[2]!.ActiveSelf);
        Assert.False(planters[0]!.ActiveSelf);

        // Covers the planting scene. After it the planter is gone, the buttons are back and the
        // second trigger is live, but the blast camera must still be off.
        stage.Host.RunSeconds(3.7);
        Assert.False(planters[2]!.ActiveSelf);
        Assert.True(stage.Shown("gp_1"));
        Assert.True(next.ActiveSelf);
        Assert.False(camera.ActiveSelf);

        // Moves the same body onto the second trigger, 30 units further on, which starts the
        // blast; the win follows after the usual two seconds.
        player.Transform.Position = new Vector3(0, 0, 60);
        stage.Host.RunFrames(2);
        Assert.True(camera.ActiveSelf);
        Assert.True(fire.ActiveSelf);
        stage.Host.RunSeconds(2.1);
        Assert.True(stage.Shown("level_complete"));
    }
}
