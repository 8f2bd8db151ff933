// Draws a group of on-screen combat buttons only while the player plays with them.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// Sits on the object that holds the on-screen buttons and fades them through its canvas group; it
/// never switches anything off, so the buttons keep working as before and the game shows and hides
/// the group as it always has. In auto a press on one of them (hidden or not) brings them in, and a
/// key or the captured mouse takes them away. The setting is read whenever the group comes back,
/// and at once through <see cref="ReadSetting"/>.
/// </summary>
public sealed class OnScreenButtonsVisibility : Behaviour
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    /// <summary>Seconds a fade in or out takes.</summary>
    public const float FadeSeconds = 0.2f;

    public CanvasGroup? Group;

    private bool _inUse;

    public OnScreenButtonsMode Mode { get; private set; } = OnScreenButtonsSetting.Default;

    /// <summary>True while the buttons are (or are becoming) visible.</summary>
    public bool IsShown => Mode == OnScreenButtonsMode.On || (Mode == OnScreenButtonsMode.Auto && _inUse);

    /// <summary>Takes the stored setting now (a settings toggle calls it); the buttons jump to the state it asks for.</summary>
    public void ReadSetting()
    {
        Mode = OnScreenButtonsSetting.Read(World.Store, report: false);
        if (Group == null) return;
        Group.Alpha = IsShown ? 1 : 0;
        // Off means off: clicks where the buttons would be go to the view, as if they were not there.
        Group.BlocksPointer = Mode != OnScreenButtonsMode.Off;
    }

    protected override void OnEnable() => ReadSetting();

    protected override void OnUpdate()
    {
        if (Group == null) return;
        if (Mode == OnScreenButtonsMode.Auto)
        {
            if (PressedOnButtons()) _inUse = true;
            else if (PlayedWithKeysOrMouse()) _inUse = false;
        }
        var target = IsShown ? 1f : 0f;
        var step = Clock.UnscaledDeltaTime / FadeSeconds;
        Group.Alpha = Group.Alpha < target ? MathF.Min(target, Group.Alpha + step) : MathF.Max(target, Group.Alpha - step);
    }

    private bool PressedOnButtons()
    {
        var ui = World.Ui;
        if (!ui.WasPressedThisFrame || ui.PressedGraphic == null) return false;
        for (var o = ui.PressedGraphic.SceneObject; o != null; o = o.Parent)
            if (o == SceneObject) return true;
        return false;
    }

    private bool PlayedWithKeysOrMouse()
    {
        var input = World.Input;
        if (input.IsCursorCaptured && (input.MouseDelta != System.Numerics.Vector2.Zero || input.WasPressed(MouseButton.Left) || input.WasPressed(MouseButton.Right)))
            return true;
        for (var i = 0; i < Keys.Length; i++)
            if (input.WasPressed(Keys[i])) return true;
        return false;
    }
}
