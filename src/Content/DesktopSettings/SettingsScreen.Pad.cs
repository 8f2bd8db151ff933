// The settings screen's gamepad buttons: the table being edited, and the action waiting for the
// pad button the player presses next.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.DesktopSettings;

public sealed partial class SettingsScreen
{
    private static readonly PadButton[] PadButtonList = Enum.GetValues<PadButton>();
    private static readonly MouseButton[] MouseButtonList = Enum.GetValues<MouseButton>();

    private int _padListenFrame = -1;

    public PadButtonBindings PadButtons { get; private set; } = new();

    /// <summary>The line under the gamepad buttons that says what a rebinding took from another action.</summary>
    public Text? PadStatus;

    /// <summary>The action waiting for a pad button, if any.</summary>
    public FpsAction? ListeningPad { get; private set; }

    /// <summary>While a pad button is awaited, the pad's east button is a button to bind, not the way back.</summary>
    public bool TakesPadButtons => ListeningPad != null;

    public void ListenPad(FpsAction action)
    {
        Listening = null;
        ListeningPad = action;
        // The press that chose the row (the pad pointer's south) is not the button to bind.
        _padListenFrame = Clock.FrameCount;
        ListeningCover?.SetActive(true);
        if (PadStatus != null) PadStatus.Content = $"Press a gamepad button for {PadActionNames.Of(action)} (Escape or a click cancels)";
        Refresh();
    }

    /// <summary>
    /// Late in the frame, after the pad pointer and the menu keys have had the frame's presses: a
    /// pad button binds the waiting action, a mouse button cancels.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (ListeningPad is not { } action || _padListenFrame == Clock.FrameCount) return;
        var input = World.Input;
        foreach (var button in MouseButtonList)
        {
            if (!input.WasPressed(button)) continue;
            if (PadStatus != null) PadStatus.Content = "";
            StopListening();
            return;
        }
        foreach (var button in PadButtonList)
        {
            if (input.Pad.WasPressed(button))
            {
                BindPad(action, button);
                return;
            }
        }
    }

    /// <summary>Binds a pad button to the waiting action, and says which action it was taken from if any.</summary>
    public void BindPad(FpsAction action, PadButton button)
    {
        var name = PadActionNames.Button(button);
        if (!PadButtons.TryBind(action, button, out var takenFrom))
        {
            if (PadStatus != null) PadStatus.Content = $"{name} pauses the game; choose another.";
            return;
        }
        if (PadStatus != null)
        {
            PadStatus.Content = takenFrom is { } lost
                ? $"{name} is bound to {PadActionNames.Of(action)}; {PadActionNames.Of(lost)} lost it: bind it anew."
                : $"{name} is bound to {PadActionNames.Of(action)}.";
        }
        StopListening();
        Changed();
    }
}
