// The flight's screen: the thumb stick, the engine and turn buttons, the lift slider, the instruments
// and a line on the keys.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Controls;

namespace Fieldstrike.Content.Flight;

/// <summary>The built screen; the scene wires its parts to the panel and the flight model.</summary>
public sealed record FlightHudParts(SceneObject Canvas, OnScreenJoystick Stick, Slider Lift, Text Height, Text Speed, Text Engine);

/// <summary>
/// Controls push input into the panel through callbacks, and the held buttons read their lit state
/// back from it. Build runs once and leaves the instruments at "0"; whoever receives the returned
/// parts must write the values.
/// </summary>
public static class FlightHud
{
    // Interface coordinates run from the top left, y downwards.
    private static readonly Vector2 BottomLeft = new(0, 1);
    /// <summary>
    /// Offsets from this corner are negative, as they lead left and up into the screen.
    /// </summary>
    private static readonly Vector2 BottomRight = new(1, 1);
    private static readonly Vector2 TopLeft = new(0, 0);
    /// <summary>
    /// Serves both as an anchor at the parent's centre and as the pivot that makes an offset mean
    /// an element's centre.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Key = new(0.16f, 0.2f, 0.26f, 0.85f);
    private static readonly Color KeyLit = new(0.95f, 0.62f, 0.12f, 0.95f);

    /// <summary>
    /// The panel must exist first, since its keys and methods are handed to the controls as they
    /// are built.
    /// </summary>
    public static FlightHudParts Build(ControlPanel panel)
    {
        var canvas = UiFactory.Canvas("FlightCanvas", sortOrder: 1);

        // A corner of 115 is half of the 230 side, which makes the panel a circle; the knob does
        // the same with 48 and 96. With its centre at 170, the base keeps 55 free at the screen's
        // edges.
        var stickBase = Centred(UiFactory.Panel(canvas, "FlightStick", BottomLeft, new Vector2(170, -170), new Vector2(230, 230), new Color(0.1f, 0.12f, 0.16f, 0.55f), corner: 115));
        var knob = UiFactory.Panel(stickBase.SceneObject, "FlightStickKnob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96), new Color(0.9f, 0.9f, 0.92f, 0.85f), corner: 48);
        // The knob lies over the base, so it must let the pointer through for the press to reach
        // the stick.
        knob.RaycastTarget = false;
        var stick = stickBase.SceneObject.AddComponent(new OnScreenJoystick
        {
            Knob = knob.SceneObject.GetComponent<RectTransform>(),
            Radius = 75,
            KeyUp = panel.Forward,
            KeyDown = panel.Back,
            KeyLeft = panel.Left,
            KeyRight = panel.Right,
        });

        // The offsets are centres of 140 by 90 faces: UP covers -335 to -245 and DOWN -225 to
        // -135, which leaves 20 between them and 15 above the turn buttons, whose tops are at
        // -120.
        Hold(canvas, "EngineUpButton", "UP", new Vector2(-110, -290), panel.SpeedUpPressed, panel.SpeedUpReleaseed, () => panel.IsSpeedup);
        Hold(canvas, "EngineDownButton", "DOWN", new Vector2(-110, -180), panel.SpeedDownPressed, panel.SpeedDownReleased, () => panel.IsSpeedDown);
        Hold(canvas, "TurnLeftButton", "TURN L", new Vector2(-335, -75), panel.TrunedLeftButtonPressed, panel.TrunedLeftButtonReleased, () => panel.IsTurnLeft);
        Hold(canvas, "TurnRightButton", "TURN R", new Vector2(-180, -75), panel.TrunedRightButtonPressed, panel.TrunedRightButtonReleased, () => panel.IsTurnRight);

        var lift = UiFactory.Slider(canvas, "LiftSlider", BottomRight, new Vector2(-250, -262), new Vector2(44, 250));
        // With the centre as pivot, the slider covers -387 to -137 in height and shares its centre
        // with the grip below.
        lift.SceneObject.GetComponent<RectTransform>()!.Pivot = Middle;
        lift.Direction = SliderDirection.BottomToTop;
        // The fill has the slider's own size and sits on its centre, so a full fill covers it
        // exactly. It takes no pointer, which leaves the drag to the controls.
        var fill = UiFactory.Panel(lift.SceneObject, "LiftFill", Middle, Vector2.Zero, new Vector2(44, 250), Palette.Accent);
        fill.Filled = true;
        fill.FillMethod = FillMethod.Vertical;
        fill.RaycastTarget = false;
        lift.SceneObject.AddComponent(new SliderFill { Slider = lift, Fill = fill });
        // The grip, a little larger than the slider, ends above the turn buttons and under its caption.
        var catcher = Centred(UiFactory.Panel(canvas, "LiftSliderGrip", BottomRight, new Vector2(-250, -262), new Vector2(64, 262), Color.Clear));
        // The grip is invisible but tells the panel when the lift is held and let go. It reaches
        // down to -262 + 131 = -131, so 11 stays free above the turn buttons.
        catcher.SceneObject.AddComponent(new SliderHold { Slider = lift, Pressed = panel.IsSliderDown, Released = panel.IsSliderIp });
        // The caption stands at the slider's left, so the controls' corner stays low enough for a large HUD
        // on a short window to keep clear of the lines on the keys at the top.
        var liftLabel = Centred(Caption(canvas, "LiftLabel", "LIFT", BottomRight, new Vector2(-340, -262)));
        // Narrowed from the 140 that Caption gives: centred at -340, a width of 100 ends at -290,
        // clear of the grip's left edge at -282, while 140 would end at -270 and overlap it.
        liftLabel.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(100, 40);

        var instruments = UiFactory.Panel(canvas, "Instruments", TopLeft, new Vector2(24, 24), new Vector2(330, 120), Palette.Bar, corner: 10);
        var height = Instrument(instruments.SceneObject, "Height", "HEIGHT", "m", 0);
        var speed = Instrument(instruments.SceneObject, "Speed", "SPEED", "km/h", 1);
        var engine = Instrument(instruments.SceneObject, "Engine", "ENGINE", "%", 2);

        // The text is fixed, so a change to the key or pad controls has to be repeated by hand in
        // these two lines.
        var hint = UiFactory.Label(canvas, "FlightKeysHint", "W A S D or the stick: fly   Space / C: engine up / down   Q / E: turn   M: music   Esc: menu",
            new Vector2(0.5f, 0), new Vector2(100, 20), new Vector2(760, 30), 18, color: Palette.TextDim);
        hint.Outline = true;
        hint.RaycastTarget = false;
        var padHint = UiFactory.Label(canvas, "FlightPadHint", "Gamepad: left stick flies   triggers: engine up / down   bumpers: turn   Start: menu",
            new Vector2(0.5f, 0), new Vector2(100, 52), new Vector2(760, 28), 17, color: Palette.TextDim);
        padHint.Outline = true;
        padHint.RaycastTarget = false;
        // The frame-rate counter's place: the top right corner, which nothing else on this screen takes.
        var frameRate = FrameRateSlot.Build(canvas, new Vector2(1, 0), new Vector2(-16, 16));
        // Added last because it takes the rectangles of the instruments, both hints and the
        // frame-rate slot, which must be built by then.
        canvas.AddComponent(new FlightScreenLayout
        {
            Canvas = canvas.GetComponent<Canvas>(),
            Instruments = instruments.Rect!,
            Hints = [hint.Rect!, padHint.Rect!],
            FrameRate = frameRate,
        });
        return new FlightHudParts(canvas, stick, lift, height, speed, engine);
    }

    /// <summary>
    /// Makes a button that acts for as long as it is held. isOn is a function, so the lit state can
    /// be asked of the panel at any time instead of being fixed when the button is built.
    /// </summary>
    private static void Hold(SceneObject canvas, string name, string caption, Vector2 at, Action pressed, Action released, Func<bool> isOn)
    {
        var face = Centred(UiFactory.Panel(canvas, name, BottomRight, at, new Vector2(140, 90), Key, corner: 12));
        face.SceneObject.AddComponent(new HeldButton { Face = face, Idle = Key, Lit = KeyLit, Pressed = pressed, Released = released, IsOn = isOn });
        Caption(face.SceneObject, name + "Text", caption, Middle, Vector2.Zero);
    }

    /// <summary>
    /// Captions lie over controls, so they ignore the pointer; otherwise a press on the letters
    /// would miss the button's face.
    /// </summary>
    private static Text Caption(SceneObject parent, string name, string text, Vector2 anchor, Vector2 at)
    {
        var label = UiFactory.Label(parent, name, text, anchor, at, new Vector2(140, 40), 24, bold: true);
        label.Outline = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Places an element by its centre rather than by its anchored corner.</summary>
    private static T Centred<T>(T graphic) where T : Graphic
    {
        // Needed before the offset can be read as a centre. The same graphic is returned, with its
        // type kept, so the call can wrap its creation.
        graphic.SceneObject.GetComponent<RectTransform>()!.Pivot = Middle;
        return graphic;
    }

    /// <summary>
    /// Returns only the number's label, since the caption and unit never change. The caller must
    /// therefore write values already in the unit shown.
    /// </summary>
    private static Text Instrument(SceneObject panel, string name, string caption, string unit, int row)
    {
        // Rows are 34 apart and 30 high: row 2 starts at 12 + 68 = 80 and ends at 110, inside the
        // panel's 120. A fourth row would need a taller panel.
        var y = 12 + row * 34;
        var label = UiFactory.Label(panel, name + "Label", caption, TopLeft, new Vector2(16, y), new Vector2(120, 30), 20, TextAnchor.MiddleLeft, color: Palette.TextDim);
        label.RaycastTarget = false;
        var value = UiFactory.Label(panel, name + "Value", "0", TopLeft, new Vector2(140, y), new Vector2(110, 30), 26, TextAnchor.MiddleRight, bold: true);
        value.RaycastTarget = false;
        var units = UiFactory.Label(panel, name + "Unit", unit, TopLeft, new Vector2(258, y), new Vector2(60, 30), 18, TextAnchor.MiddleLeft, color: Palette.TextDim);
        units.RaycastTarget = false;
        return value;
    }
}
