/*
 * Checks lookups by name, path, tag, child index and component type against one fixed tree. The
 * constructor builds that tree with both active and inactive branches, reusing names, tags and
 * components in each, so a lookup that wrongly entered an inactive branch would return something
 * visible. Tests that change the tree must mind that names, order and counts are all asserted.
 */
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Scenes;

[Collection("Static state")]
public sealed class FindTests
{
    private readonly TestWorld _world;

    public FindTests()
    {
        _world = TestWorld.Start(_ =>
        {
            var hud = new SceneObject("Hud");
            var ammo = new SceneObject("Ammo", hud) { Tag = "Counter" };
            new SceneObject("Label", ammo);
            var health = new SceneObject("Health", hud) { Tag = "Counter" };
            health.AddComponent<HookRecorder>().RecordFrames = false;
            var hidden = new SceneObject("Hidden", hud) { Tag = "Counter" };
            // Deep is not switched off itself; it counts as inactive because its parent is.
            new SceneObject("Deep", hidden).AddComponent<HookRecorder>();
            hidden.SetActive(false);
            var off = new SceneObject("OffRoot") { Tag = "Counter" };
            // Shares its name with Hud/Ammo/Label, so a search for "Label" has a wrong candidate
            // in an inactive tree.
            new SceneObject("Label", off);
            off.SetActive(false);
        });
    }

    [Theory]
    [InlineData("Hud", "Hud")]
    [InlineData("Ammo", "Hud/Ammo")]
    [InlineData("Label", "Hud/Ammo/Label")]
    [InlineData("Hud/Ammo/Label", "Hud/Ammo/Label")]
    [InlineData("Hud/Health", "Hud/Health")]
    [InlineData("Hidden", null)]
    [InlineData("Deep", null)]
    [InlineData("Hud/Hidden", null)]
    [InlineData("Hud/Hidden/Deep", null)]
    [InlineData("OffRoot", null)]
    [InlineData("OffRoot/Label", null)]
    [InlineData("Hud/Nothing", null)]
    [InlineData("Nothing", null)]
    public void Find_sees_only_active_objects_by_name_or_path(string query, string? expectedPath)
    {
        var found = _world.World.Find(query);
        // Comparing the full path and not the name tells objects of the same name apart.
        Assert.Equal(expectedPath, found == null ? null : PathOf(found));
    }

    /// <summary>
    /// Climbs to the root and adds names on the way back, so the label under Ammo gives
    /// "Hud/Ammo/Label".
    /// </summary>
    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    [Fact]
    public void Tags_find_the_first_and_all_active_objects()
    {
        Assert.Equal("Ammo", _world.World.FindWithTag("Counter")!.Name);
        // Hidden and OffRoot carry the tag as well and are left out because they are inactive.
        Assert.Equal(new[] { "Ammo", "Health" }, _world.World.FindAllWithTag("Counter").Select(o => o.Name));
        Assert.Null(_world.World.FindWithTag("Nope"));
        Assert.Empty(_world.World.FindAllWithTag("Nope"));
    }

    [Fact]
    public void Children_come_by_index_in_the_order_they_were_added()
    {
        var hud = _world.World.Find("Hud")!;
        // Unlike the searches, child counts and indices include the inactive Hidden, so the valid
        // indices are 0 to 2.
        Assert.Equal(3, hud.ChildCount);
        Assert.Equal(new[] { "Ammo", "Health", "Hidden" }, Enumerable.Range(0, hud.ChildCount).Select(i => hud.GetChild(i).Name));
        Assert.Equal("Health", hud.Transform.GetChild(1).SceneObject.Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => hud.GetChild(3));
    }

    [Theory]
    [InlineData(false, new[] { "Health" })]
    [InlineData(true, new[] { "Health", "Deep" })]
    public void Components_in_children_skip_inactive_objects_unless_asked(bool includeInactive, string[] expected)
    {
        var hud = _world.World.Find("Hud")!;
        Assert.Equal(expected, hud.GetComponentsInChildren<HookRecorder>(includeInactive).Select(r => r.Name));
        Assert.Equal("Health", hud.GetComponentInChildren<HookRecorder>(includeInactive)!.Name);
        // FindChild returns the inactive child, which makes it possible to search from inside the
        // switched-off branch. Without the flag nothing is found there and the result is null.
        var hidden = hud.FindChild("Hidden")!;
        Assert.Equal(includeInactive ? "Deep" : null, hidden.GetComponentInChildren<HookRecorder>(includeInactive)?.Name);
    }
}
