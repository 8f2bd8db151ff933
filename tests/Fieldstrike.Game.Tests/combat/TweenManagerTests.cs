/*
 * Checks the animation component of a HUD element, which acts when its object is made active. Boot
 * builds a small canvas with one image, a child image and a child label, lets the test set the
 * component up, and leaves the element hidden. A test then activates it and reads its place, size
 * or alpha, at once for start values and after some run time for the course of a tween. The host
 * travels inside the returned Element, and the test that asked for it disposes of it.
 */
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Tweening;
using Fieldstrike.Engine.UI;
using Fieldstrike.Testing;
using Xunit;
using HudTween = Fieldstrike.Game.Combat.TweenManager;

namespace Fieldstrike.Game.Tests.Combat;

/// <summary>A HUD element's own animation: placed, sized, faded and shaken each time it is shown, even in a pause.</summary>
[Collection("Static state")]
public sealed class TweenManagerTests
{
    /// <summary>
    /// The fields start as null and are filled while the scene is built, so they can be used only
    /// after Boot has returned.
    /// </summary>
    private sealed class Element
    {
        public HeadlessGameHost Host = null!;
        public SceneObject Root = null!;
        public RectTransform Rect = null!;
        public Image Own = null!;
        public Image Child = null!;
        public Text Label = null!;
        public HudTween Tween = null!;
    }

    /// <summary>
    /// The settings are applied before the component is added, so it never joins the scene with its
    /// defaults. The object is then switched off, which makes a later SetActive(true) in the test
    /// the showing that is measured.
    /// </summary>
    private static Element Boot(Action<HudTween> set)
    {
        var e = new Element();
        var scene = new SceneDefinition("Hud", 0, _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            e.Root = new SceneObject("Scope", canvas);
            e.Rect = e.Root.AddComponent<RectTransform>();
            e.Rect.AnchoredPosition = new Vector2(30, 40);
            e.Own = e.Root.AddComponent(new Image { Color = new Color(1, 0, 0, 1) });
            var child = new SceneObject("Lens", e.Root);
            child.AddComponent<RectTransform>();
            e.Child = child.AddComponent(new Image { Color = new Color(0, 1, 0, 1) });
            var label = new SceneObject("Label", e.Root);
            label.AddComponent<RectTransform>();
            e.Label = label.AddComponent(new Text { Color = new Color(1, 1, 1, 1) });
            e.Tween = new HudTween();
            set(e.Tween);
            e.Root.AddComponent(e.Tween);
            e.Root.SetActive(false);
        });
        e.Host = HeadlessGameHost.Boot("Hud", scenes: new[] { scene });
        e.Host.RunFrames(1);
        return e;
    }

    /// <summary>
    /// The element is laid out at (30, 40) and its start place is (5, −7). An axis that is switched
    /// off keeps its laid-out number, so isX false with isY true gives (30, −7).
    /// </summary>
    [Theory]
    [InlineData(true, true, 5f, -7f)]
    [InlineData(false, true, 30f, -7f)]
    [InlineData(true, false, 5f, 40f)]
    [InlineData(false, false, 30f, 40f)]
    public void Shown_it_takes_its_start_place_on_the_axes_asked_and_its_start_size(bool isX, bool isY, float x, float y)
    {
        var e = Boot(t =>
        {
            t.isX = isX;
            t.isY = isY;
            t.startX = 5;
            t.startY = -7;
            t.isScale = true;
            t.startScale = 1.5f;
        });
        using var _ = e.Host;

        e.Root.SetActive(true);

        // No frame is run after the activation, so place and size must be set during SetActive
        // itself and not on the next update.
        Assert.Equal(new Vector2(x, y), e.Rect.AnchoredPosition);
        Assert.Equal(new Vector3(1.5f), e.Root.Transform.LocalScale);
        Assert.Same(e.Rect, e.Tween.rect);
    }

    [Fact]
    public void A_fade_plays_through_a_pause_on_every_image_and_text_below_it()
    {
        var e = Boot(t =>
        {
            t.isPosition = false;
            t.isFade = true;
            t.startFadeVal = 0;
            t.endFadeVal = 1;
            t.duration = 0.5f;
        });
        using var _ = e.Host;
        // At this scale a quarter of a second is only 2.5e-8 seconds of game time, so the fade can
        // advance only if it runs on unscaled time.
        e.Host.World.Clock.TimeScale = 1e-7f;

        e.Root.SetActive(true);
        Assert.Equal(0, e.Child.Color.A);
        Assert.Equal(0, e.Label.Color.A);
        e.Host.RunSeconds(0.25);
        // Half of the 0.5 seconds has passed. The wide range around 0.5 leaves room for an eased
        // curve as well as a straight one.
        Assert.InRange(e.Child.Color.A, 0.3f, 0.7f);
        // Brings the total to 0.6 seconds, past the end of the fade, so the alphas must rest at
        // their end value.
        e.Host.RunSeconds(0.35);

        Assert.Equal(1, e.Own.Color.A, 3);
        Assert.Equal(1, e.Child.Color.A, 3);
        Assert.Equal(1, e.Label.Color.A, 3);
        // The colour itself is kept.
        Assert.Equal(1, e.Child.Color.G);
    }

    [Fact]
    public void A_looping_fade_goes_on_and_showing_again_starts_it_afresh()
    {
        var e = Boot(t =>
        {
            t.isPosition = false;
            t.isFade = true;
            t.isLoop = true;
            t.startFadeVal = 1;
            t.endFadeVal = 0.2f;
            t.duration = 0.2f;
        });
        using var _ = e.Host;
        e.Root.SetActive(true);
        // That is ten and a half times the duration, so a fade that did not loop would be long
        // over.
        e.Host.RunSeconds(2.1);
        Assert.True(Tweens.IsTweening(e.Child));

        e.Root.SetActive(false);
        e.Root.SetActive(true);
        // Read without running a frame: the start alpha has to be put back by the activation,
        // wherever the loop had got to.
        Assert.Equal(1, e.Child.Color.A);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shake_moves_the_element_and_puts_it_back_only_when_it_is_set_to_shake(bool isShake)
    {
        var e = Boot(t =>
        {
            t.isPosition = false;
            t.strength = 12;
            t.shakeDuration = 0.4f;
        });
        using var _ = e.Host;
        e.Root.SetActive(true);
        // Set only after the element is shown, so the explicit Shake call below is what the flag
        // is tested on.
        e.Tween.isShake = isShake;

        e.Tween.Shake();
        e.Host.RunFrames(3);
        Assert.Equal(isShake, e.Rect.AnchoredPosition != new Vector2(30, 40));

        // Together with the three frames this outlasts the 0.4 second shake, and the element must
        // be back at exactly its laid-out place, with no offset left over.
        e.Host.RunSeconds(0.5);
        Assert.Equal(new Vector2(30, 40), e.Rect.AnchoredPosition);
    }
}
