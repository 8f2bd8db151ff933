/*
 * Boots each scene in the catalogue and fails if SceneWiring.Unset finds an empty reference that
 * OptionalReferences.All does not excuse. A second test runs the same walk on a small made-up
 * scene with known gaps, to show that the check itself can report and excuse.
 */
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Wiring;

/// <summary>
/// Shares a collection with other tests on static state, so xUnit does not run them in parallel
/// with these.
/// </summary>
[Collection("Static state")]
public sealed class SceneWiringTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var scene in SceneCatalog.All) data.Add(scene.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_reference_a_component_expects_from_its_scene_is_set(string scene)
    {
        using var host = HeadlessGameHost.Boot(scene);
        // A reference filled in during this first frame counts as set.
        host.RunFrames(1);

        var unset = SceneWiring.Unset(host.World, OptionalReferences.All);

        Assert.True(unset.Count == 0, $"{unset.Count} unset in {scene}:\n" + string.Join("\n", unset));
    }

    [Fact]
    public void The_check_names_an_unset_reference_inactive_objects_included_and_excuses_only_what_the_list_allows()
    {
        var scene = new SceneDefinition("Bare", 0, _ =>
        {
            // Data stays null and Enemies holds one null entry, giving one report of each form.
            new SceneObject("LevelRoot").AddComponent(new LevelContent { Enemies = new NpcDamage[1] });
            var holder = new SceneObject("Holder");
            new SceneObject("Rifle", holder).AddComponent(new WeaponBehavior { Kind = WeaponKind.Gun });
            new SceneObject("Knife", holder).AddComponent(new WeaponBehavior { Kind = WeaponKind.Melee });
            // Hides both weapons through their parent; they must still be reported.
            holder.SetActive(false);
        });
        using var host = HeadlessGameHost.Boot("Bare", scenes: new[] { scene });

        var unset = SceneWiring.Unset(host.World, OptionalReferences.All);

        Assert.Contains("LevelRoot: LevelContent.Data", unset);
        Assert.Contains("LevelRoot: LevelContent.Enemies[0]", unset);
        Assert.Contains("Holder/Rifle: WeaponBehavior.MuzzleFlash", unset);
        Assert.DoesNotContain("Holder/Knife: WeaponBehavior.MuzzleFlash", unset);
        // A knife is excused from the flash, but the FireSound excuse covers only Unarmed and
        // Grenade.
        Assert.Contains("Holder/Knife: WeaponBehavior.FireSound", unset);
    }
}
