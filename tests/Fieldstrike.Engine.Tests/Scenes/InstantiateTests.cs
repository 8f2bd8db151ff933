/*
 * Checks what Instantiate copies, what it points anew and what it leaves shared. BuildRifle fills
 * a Weapon with values, references into its own tree, a reference to an object outside it, and
 * collections of both; the tests copy that tree and compare copy and source. References inside the
 * tree must lead to the copy's counterparts, while outside ones stay as they are. The journal and
 * the Created counter show which hooks ran, and on which of the two.
 */
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Engine.Tests.Scenes;

[Collection("Static state")]
public sealed class InstantiateTests
{
    private readonly List<string> _journal = new();
    private readonly TestWorld _world;
    /// <summary>
    /// Set by the start callback in the constructor, before any test body runs.
    /// </summary>
    private SceneObject _outside = null!;

    public InstantiateTests()
    {
        _world = TestWorld.Start(_ => _outside = new SceneObject("Outside"));
    }

    /// <summary>
    /// Works on the root it is given, so a template and a live object get the same content.
    /// </summary>
    private SceneObject BuildRifle(SceneObject root)
    {
        var muzzle = new SceneObject("Muzzle", root);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 2);
        var sight = new SceneObject("Sight", root);
        var sightRec = sight.AddComponent<HookRecorder>();
        sightRec.Journal = _journal;
        sightRec.RecordFrames = false;
        var weapon = root.AddComponent<Weapon>();
        weapon.Ammo = 30;
        weapon.Label = "rifle";
        weapon.Muzzle = muzzle;
        weapon.MuzzleTransform = muzzle.Transform;
        weapon.Sight = sightRec;
        weapon.Outside = _outside;
        // Mixes inner and outer objects so that each element has to be judged separately when the
        // array is copied.
        weapon.Parts = new[] { muzzle, sight, _outside };
        weapon.Recorders = new List<HookRecorder> { sightRec };
        weapon.Damage = new[] { 10, 20 };
        // A reference to itself must lead to the copied component and must not send the copying
        // into an endless loop.
        weapon.Self = weapon;
        return root;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_gets_the_values_and_its_own_references_while_outside_references_stay(bool fromTemplate)
    {
        var source = BuildRifle(fromTemplate ? SceneObject.CreateTemplate("Rifle") : new SceneObject("Rifle"));
        var original = source.GetComponent<Weapon>()!;
        var copy = _world.World.Instantiate(source);
        var w = copy.GetComponent<Weapon>()!;

        Assert.NotSame(original, w);
        // A copy of a live object gets the "(Clone)" suffix; a copy of a template keeps the plain
        // name.
        Assert.Equal(fromTemplate ? "Rifle" : "Rifle(Clone)", copy.Name);
        Assert.Equal(30, w.Ammo);
        Assert.Equal("rifle", w.Label);
        Assert.Same(copy.FindChild("Muzzle"), w.Muzzle);
        Assert.Same(copy.FindChild("Muzzle")!.Transform, w.MuzzleTransform);
        Assert.Same(copy.FindChild("Sight")!.GetComponent<HookRecorder>(), w.Sight);
        Assert.Same(w, w.Self);
        Assert.Same(_outside, w.Outside);
        // The two inner elements are replaced by the copy's children at the same positions, and
        // the outer one is kept.
        Assert.Equal(new[] { copy.FindChild("Muzzle"), copy.FindChild("Sight"), _outside }, w.Parts);
        Assert.Equal(new[] { w.Sight }, w.Recorders);
        Assert.Equal(new Vector3(0, 0, 2), w.Muzzle!.Transform.LocalPosition);

        // Nothing mutable is shared with the source.
        Assert.NotSame(original.Parts, w.Parts);
        Assert.NotSame(original.Recorders, w.Recorders);
        // Changing the copy's array and list shows that their contents are separate, which the
        // reference checks above cannot show for Damage.
        w.Damage[0] = 99;
        w.Recorders.Clear();
        Assert.Equal(new[] { 10, 20 }, original.Damage);
        Assert.Single(original.Recorders);
        Assert.Same(source.FindChild("Muzzle"), original.Muzzle);
    }

    [Fact]
    public void The_copy_runs_its_hooks_at_once_and_a_template_never_does()
    {
        var template = BuildRifle(SceneObject.CreateTemplate("Rifle"));
        Assert.Empty(_journal);
        Assert.Equal(0, template.GetComponent<Weapon>()!.Created);

        var copy = _world.World.Instantiate(template, position: new Vector3(5, 0, 0));
        // The journal list was copied with the recorder, like every list.
        Assert.Equal(new[] { "Sight:Create", "Sight:Enable" }, copy.FindChild("Sight")!.GetComponent<HookRecorder>()!.Journal);
        // The copied recorder writes into its own list, so the list shared with the template stays
        // empty even though hooks ran.
        Assert.Empty(_journal);
        Assert.Equal(1, copy.GetComponent<Weapon>()!.Created);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        Assert.Equal(0, template.GetComponent<Weapon>()!.Created);
        // The template has the same name, so this also shows that the search does not return
        // templates.
        Assert.Same(copy, _world.World.Find("Rifle"));
    }

    [Fact]
    public void A_copy_placed_under_an_inactive_parent_waits_for_its_parent()
    {
        var template = BuildRifle(SceneObject.CreateTemplate("Rifle"));
        var rack = new SceneObject("Rack");
        // The parent is inactive before the copy is made, so the copy is inactive in the hierarchy
        // from the start and its Create and Enable hooks are held back until the rack is switched
        // on.
        rack.SetActive(false);
        var copy = _world.World.Instantiate(template, rack);
        Assert.Same(rack, copy.Parent);
        var sight = copy.FindChild("Sight")!.GetComponent<HookRecorder>()!;
        Assert.Empty(sight.Journal);
        Assert.Equal(0, copy.GetComponent<Weapon>()!.Created);
        rack.SetActive(true);
        Assert.Equal(new[] { "Sight:Create", "Sight:Enable" }, sight.Journal);
        Assert.Equal(1, copy.GetComponent<Weapon>()!.Created);
    }

    [Fact]
    public void A_copied_button_has_its_own_click_listeners()
    {
        var template = SceneObject.CreateTemplate("Button");
        var button = template.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("template listener"));

        var copy = _world.World.Instantiate(template).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => clicks.Add("copy listener"));

        Assert.NotSame(button.OnClick, copy.OnClick);
        Assert.Equal(1, button.OnClick.ListenerCount);
        // The template's listener was carried over and the new one added to it, while the template
        // still has one. A click on the copy therefore runs two listeners, the inherited one
        // first.
        Assert.Equal(2, copy.OnClick.ListenerCount);
        copy.OnPointerClick(new PointerEvent());
        Assert.Equal(new[] { "template listener", "copy listener" }, clicks);
    }

    [Fact]
    public void Copies_keep_animation_state_of_their_own()
    {
        var template = SceneObject.CreateTemplate("Soldier");
        var animator = template.AddComponent<Engine.Animation.Animator>();
        // Set before copying, so both copies should start with Walk on.
        animator.SetBool("Walk", true);
        var clips = template.AddComponent<Engine.Animation.LegacyAnimation>();
        clips.AddClip("Reload", 1f);

        var first = _world.World.Instantiate(template);
        var second = _world.World.Instantiate(template);
        // Changes the first copy alone; the second copy and the template then serve as witnesses
        // that no state is shared.
        first.GetComponent<Engine.Animation.Animator>()!.SetBool("Walk", false);
        first.GetComponent<Engine.Animation.LegacyAnimation>()!.Play("Reload");

        Assert.True(second.GetComponent<Engine.Animation.Animator>()!.GetBool("Walk"));
        Assert.True(animator.GetBool("Walk"));
        Assert.False(second.GetComponent<Engine.Animation.LegacyAnimation>()!.IsPlaying("Reload"));
        Assert.False(clips.IsPlaying("Reload"));
    }

    [Fact]
    public void A_destroyed_object_cannot_be_copied()
    {
        var o = new SceneObject("Gone");
        _world.World.Destroy(o);
        // Destroy takes effect at the end of a frame, so without this tick the object would still
        // be alive when it is copied.
        _world.Tick();
        Assert.Throws<InvalidOperationException>(() => _world.World.Instantiate(o));
    }
}
