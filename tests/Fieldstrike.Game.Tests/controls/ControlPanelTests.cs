/*
 * Checks the vehicle control panel, which turns buttons, an on-screen stick, a slider and keys
 * into flags and publishes the held input on each physics step. Boot wires a panel to its parts
 * and to a helicopter flight model that takes the panel as its controls, and records what
 * KeyPressed sends in _published. The tests press through the panel's methods, set its flags
 * directly or move the stick, then run frames. Frame updates and physics steps both matter: the
 * stick rewrites the direction flags on the first, and publishing happens on the second.
 */
using System.Numerics;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Controls;
using Fieldstrike.Kits.Flight;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Controls;

/// <summary>
/// xUnit runs classes that share this collection name one after another, not in parallel. It also
/// makes a new instance of the class for each test, so the fields below are not carried from one
/// test to the next.
/// </summary>
[Collection("Static state")]
public sealed class ControlPanelTests
{
    private ControlPanel _panel = null!;
    private OnScreenJoystick _stick = null!;
    private OnScreenJoystick _lift = null!;
    private Slider _slider = null!;
    private Animator _trooper = null!;
    private AudioSource _music = null!;
    private HelicopterFlight _heli = null!;
    private readonly List<PressedKeyCode[]> _published = new();

    /// <summary>A panel wired as a vehicle scene wires it: the stick, the lift stick, the slider, the figure, the music and a flight model.</summary>
    private HeadlessGameHost Boot()
    {
        // The parts are created before the panel because its initializer takes references to them,
        // and the flight model comes last because it needs the panel.
        var scene = new SceneDefinition("Panel", 0, _ =>
        {
            _stick = new SceneObject("Stick").AddComponent<OnScreenJoystick>();
            _lift = new SceneObject("LiftStick").AddComponent<OnScreenJoystick>();
            _slider = new SceneObject("LiftSlider").AddComponent<Slider>();
            var trooper = new SceneObject("ParaTrooper");
            _trooper = trooper.AddComponent<Animator>();
            var music = new SceneObject("Music");
            // The music starts silent and stopped, with a volume of 0, which is the state the
            // music key is tested from.
            _music = music.AddComponent(new AudioSource { Clip = new AudioClip("tune", new float[441]), Volume = 0, Loop = true });
            var panelObj = new SceneObject("ControlPanel");
            _panel = panelObj.AddComponent(new ControlPanel
            {
                joystickValue = _stick,
                LiftInput_Joystick = _lift,
                LiftUPDown_Silder = _slider,
                ParaTrooper = trooper,
                MusicSound = _music,
            });
            _panel.KeyPressed += k => _published.Add(k);
            _heli = new SceneObject("Helicopter").AddComponent(new HelicopterFlight { Controls = _panel });
        });
        var host = HeadlessGameHost.Boot("Panel", scenes: new[] { scene });
        // These frames let the components start, and they may already publish. Tests that count
        // publications therefore clear _published first.
        host.RunFrames(2);
        return host;
    }

    [Fact]
    public void The_keys_default_to_space_c_w_s_a_d_q_e_and_m_and_are_listed_in_input_order_when_created()
    {
        using var host = Boot();
        // The order is part of the contract: the first two keys are speed up and down, then come
        // the four directions, then the two turns, the same order in which held inputs take
        // priority.
        Assert.Equal(new[] { Key.Space, Key.C, Key.W, Key.S, Key.A, Key.D, Key.Q, Key.E }, _panel.keyCodes);
        Assert.Equal(Key.M, _panel.MusicOffOn);
        Assert.Same(_trooper, _panel.anim);
    }

    [Theory]
    [InlineData(nameof(ControlPanel.SpeedUpPressed), PressedKeyCode.SpeedUpPressed)]
    [InlineData(nameof(ControlPanel.SpeedDownPressed), PressedKeyCode.SpeedDownPressed)]
    [InlineData(nameof(ControlPanel.TrunedLeftButtonPressed), PressedKeyCode.TurnLeftPressed)]
    [InlineData(nameof(ControlPanel.TrunedRightButtonPressed), PressedKeyCode.TurnRightPressed)]
    public void A_held_button_is_published_each_physics_step(string press, PressedKeyCode code)
    {
        using var host = Boot();
        // The method is found by name and takes no arguments. Nothing releases the button
        // afterwards, so it stays held for all the frames that follow.
        typeof(ControlPanel).GetMethod(press)!.Invoke(_panel, null);
        _published.Clear();
        // Frames of 0.02 seconds bring one physics step each, so three frames must give exactly
        // three lists.
        host.RunFrames(3, 0.02);

        Assert.Equal(3, _published.Count);
        Assert.All(_published, k => Assert.Equal(new[] { code }, k));
    }

    [Theory]
    [InlineData(PressedKeyCode.SpeedUpPressed)]
    [InlineData(PressedKeyCode.SpeedDownPressed)]
    [InlineData(PressedKeyCode.ForwardPressed)]
    [InlineData(PressedKeyCode.BackPressed)]
    [InlineData(PressedKeyCode.LeftPressed)]
    [InlineData(PressedKeyCode.RightPressed)]
    [InlineData(PressedKeyCode.TurnLeftPressed)]
    [InlineData(PressedKeyCode.TurnRightPressed)]
    public void Only_the_first_held_input_is_published_in_priority_order(PressedKeyCode first)
    {
        using var host = Boot();
        // Hold this input and every one after it.
        var flags = new Action<bool>[]
        {
            v => _panel.IsSpeedup = v, v => _panel.IsSpeedDown = v, v => _panel.IsForward = v, v => _panel.IsBack = v,
            v => _panel.IsLeft = v, v => _panel.IsRight = v, v => _panel.IsTurnLeft = v, v => _panel.IsTurnRight = v,
        };
        for (var i = (int)first; i < flags.Length; i++) flags[i](true);

        // Published is asked directly, with no frame in between: a frame with the stick centred
        // would clear a held direction such as forward.
        Assert.Equal(new[] { first }, _panel.Published());
    }

    [Fact]
    public void With_nothing_held_an_empty_list_is_still_published()
    {
        using var host = Boot();
        _published.Clear();
        host.RunFrames(2, 0.02);
        Assert.Equal(2, _published.Count);
        Assert.All(_published, Assert.Empty);
    }

    [Fact]
    public void Speed_up_and_forward_together_publish_only_speed_up_but_the_flight_model_sees_both()
    {
        using var host = Boot();
        IFlightControls controls = _panel;
        var seenBoth = false;
        // The flags are read while the event is being raised, which is the moment a listener such
        // as the flight model would look at them.
        _panel.KeyPressed += _ => seenBoth = controls.SpeedUp && controls.Forward;
        _panel.SpeedUpPressed();
        _panel.IsForward = true;
        _published.Clear();
        // A single tick of one physics step. IsForward was set by hand with the stick centred, so
        // the step has to publish before the frame update clears it again.
        host.World.Tick(0.02);

        Assert.Equal(new[] { PressedKeyCode.SpeedUpPressed }, _published[0]);
        Assert.True(seenBoth);
        Assert.Equal(1, _heli.InputReads);
        Assert.Equal(0.5f, _heli.EngineForce);
    }

    [Fact]
    public void With_the_stick_centred_a_held_forward_button_is_cleared_by_the_next_frame()
    {
        using var host = Boot();
        // The button raises the lift stick's Lift flag as well as its own, and the centred stick
        // must take both back.
        _panel.ForwardButtonPressed();
        Assert.True(_panel.IsForward);
        Assert.True(_lift.Lift);

        host.RunFrames(1);
        Assert.False(_panel.IsForward);
        Assert.False(_lift.Lift);
    }

    /// <summary>
    /// The limits are strict and not symmetrical: forward needs more than 0.6, back less than −0.8,
    /// and sideways more than 0.4 either way. A stick at exactly 0.6, −0.8 or 0.4 therefore sets
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0.61f, false, true, false, false)]
    [InlineData(0, 0.6f, false, false, false, false)]
    [InlineData(0, -0.81f, true, false, false, false)]
    [InlineData(0, -0.8f, false, false, false, false)]
    [InlineData(0.41f, 0, false, false, false, true)]
    [InlineData(0.4f, 0, false, false, false, false)]
    [InlineData(-0.41f, 0, false, false, true, false)]
    public void The_stick_sets_the_four_directions_past_their_thresholds(float h, float v, bool back, bool forward, bool left, bool right)
    {
        using var host = Boot();
        _stick.Hold(new Vector2(h, v));
        host.RunFrames(1);

        Assert.Equal(back, _panel.IsBack);
        Assert.Equal(forward, _panel.IsForward);
        Assert.Equal(left, _panel.IsLeft);
        Assert.Equal(right, _panel.IsRight);
    }

    [Fact]
    public void A_sideways_push_leans_the_paratrooper_for_three_seconds()
    {
        using var host = Boot();
        _panel.LeftButtonPressed();
        Assert.True(_trooper.GetBool("isLeft"));
        Assert.False(_trooper.GetBool("isIdle"));
        Assert.True(_lift.Lift);

        // Release clears the input flag at once but does not cut the lean short. The pose still
        // holds at 2.9 seconds and is gone at 3.1, when the figure is idle again.
        _panel.LefBtuttonReleased();
        Assert.False(_panel.IsLeft);
        host.RunSeconds(2.9);
        Assert.True(_trooper.GetBool("isLeft"));
        host.RunSeconds(0.2);
        Assert.False(_trooper.GetBool("isLeft"));
        Assert.True(_trooper.GetBool("isIdle"));
    }

    [Fact]
    public void The_slider_value_is_read_when_pressed_and_reads_zero_after_release_whatever_it_shows()
    {
        using var host = Boot();
        _slider.Value = 0.7f;
        // The value is taken from the slider at the press; moving the slider's own Value
        // beforehand publishes nothing by itself here.
        _panel.IsSliderDown();
        Assert.True(_panel.IsSliderPressed);
        Assert.Equal(0.7f, _panel.SilderValue);

        _panel.IsSliderIp();
        Assert.False(_panel.IsSliderPressed);
        // The panel reports 0 once released, although the slider on screen still stands at 0.7, so
        // lift input must be read from the panel and not from the slider.
        Assert.Equal(0f, _panel.SilderValue);
        Assert.Equal(0.7f, _slider.Value);
    }

    [Fact]
    public void Holding_the_music_key_turns_the_music_on_once()
    {
        using var host = Boot();
        host.RunFrames(3, 0.02);
        Assert.False(_music.IsPlaying);

        // The key is never let go in this test, so every later frame sees it held. The first of
        // them raises the volume from 0 to 1 and starts the tune.
        host.World.Input.SetKey(Key.M, true);
        host.RunFrames(1, 0.02);
        Assert.Equal(1f, _music.Volume);
        Assert.True(_music.IsPlaying);

        // At full volume the held key does nothing more: a stopped tune stays stopped.
        _music.Stop();
        host.RunFrames(3, 0.02);
        Assert.False(_music.IsPlaying);
    }
}
