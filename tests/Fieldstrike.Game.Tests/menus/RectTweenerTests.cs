/*
 * Checks that a RectTweener plays its scale, slide or turn each time its element is enabled. Stage
 * builds a one-panel menu with the element switched off, and a test starts the tween by activating
 * it, then samples the value partway and after the end. Samples during a movement use wide ranges
 * and do not depend on the exact easing curve. Running tweens are looked up by target: the
 * RectTransform for a slide and the Transform for a scale.
 */
using System.Numerics;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Tweening;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Menus.TweenLibraries;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Menus;

[Collection("Static state")]
public sealed class RectTweenerTests
{
    private static (HeadlessGameHost Host, SceneObject Element, RectTweener Tweener) Stage(RectTweener tweener)
    {
        SceneObject? element = null;
        var scenes = new[]
        {
            new SceneDefinition("Menu", 0, _ =>
            {
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<Canvas>();
                element = new SceneObject("Panel", canvas);
                element.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
                // Switched off before the tweener is added, so that the tween starts when the test
                // activates the element and not while the scene is being built.
                element.SetActive(false);
                element.AddComponent(tweener);
            }),
        };
        // Booting runs the scene's build function, which fills in element, so it is no longer null
        // when it is returned.
        var host = HeadlessGameHost.Boot("Menu", scenes: scenes);
        return (host, element!, tweener);
    }

    [Fact]
    public void A_scale_pop_grows_the_element_to_full_size_in_its_time_even_while_the_game_is_frozen()
    {
        var (host, element, _) = Stage(new RectTweener { tweenType = TweenType.Scale, startVector = Vector3.Zero, endVector = Vector3.One, duration = 0.5f });
        using var _ = host;
        // Stops game time, so the pop can only finish if it runs on unscaled time, as a pause menu
        // needs.
        host.World.Clock.TimeScale = 0;
        element.SetActive(true);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);

        host.RunSeconds(0.25);
        Assert.InRange(element.Transform.LocalScale.X, 0.3f, 0.7f);
        // 0.25 + 0.27 = 0.52 s, just past the duration of 0.5 s.
        host.RunSeconds(0.27);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
    }

    [Fact]
    public void Enabling_again_during_a_slide_starts_over_from_the_start_value()
    {
        var (host, element, _) = Stage(new RectTweener { tweenType = TweenType.Position, startVector = new Vector3(1280, 0, 0), endVector = Vector3.Zero, duration = 1f });
        using var _ = host;
        var rect = element.GetComponent<RectTransform>()!;
        element.SetActive(true);
        // At 0.6 of the way a linear slide would be at 1280 * 0.4 = 512, and the range leaves room
        // for easing.
        host.RunSeconds(0.6);
        Assert.InRange(rect.AnchoredPosition.X, 100, 700);

        element.SetActive(false);
        element.SetActive(true);
        Assert.Equal(new Vector2(1280, 0), rect.AnchoredPosition);
        Assert.Equal(1, Tweens.IsTweening(rect) ? 1 : 0);
        // Counts from the second activation, so the slide gets its full second again.
        host.RunSeconds(1.05);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void A_delayed_turn_waits_then_reaches_its_end_angles()
    {
        var (host, element, _) = Stage(new RectTweener { tweenType = TweenType.Rotation, endVector = new Vector3(0, 0, 90), duration = 0.2f, delay = 0.3f });
        using var _ = host;
        element.SetActive(true);
        // Still inside the delay of 0.3 s. The next run reaches 0.55 s, past the end at 0.3 + 0.2
        // = 0.5 s.
        host.RunSeconds(0.25);
        Assert.Equal(0, element.Transform.LocalEulerAngles.Z, 2);
        host.RunSeconds(0.3);
        Assert.Equal(90, element.Transform.LocalEulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    // An endless loop never completes, so its hook never runs.
    [InlineData(true, true, false)]
    public void The_completion_hook_only_makes_sure_of_an_audio_source(bool loop, bool sound, bool expectSource)
    {
        var (host, element, _) = Stage(new RectTweener { tweenType = TweenType.Scale, startVector = Vector3.Zero, endVector = Vector3.One, duration = 0.1f, isLoop = loop, isSound = sound });
        using var _ = host;
        element.SetActive(true);
        // Five times the duration: a single run has long completed, while a loop must still be
        // tweening.
        host.RunSeconds(0.5);
        Assert.Equal(expectSource, element.GetComponent<AudioSource>() != null);
        Assert.Equal(loop, Tweens.IsTweening(element.Transform));
    }
}
