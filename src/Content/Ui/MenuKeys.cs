// The desktop's keys for the menus: Escape goes back or closes the top dialog, Enter confirms it.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Ui;

/// <summary>
/// Knows the menu's screens and dialogs from the bottom up. On Escape the topmost one on show runs
/// its way back; on Enter it clicks its default button. A screen with no way back (the loading
/// panel, a question that must be answered) still takes the key, so nothing below it reacts.
/// </summary>
public sealed class MenuKeys : Behaviour
{
    private readonly List<Entry> _entries = new();

    /// <summary>Adds a screen above every one added before it.</summary>
    public void Add(SceneObject shown, Action? back, Button? confirm = null) => _entries.Add(new Entry(shown, back, confirm));

    /// <summary>True while a screen wants the pad's east button for itself (a pad button being bound), so it does not go back.</summary>
    public Func<bool>? PadBackTaken;

    protected override void OnUpdate()
    {
        // The pad's east button goes back as Escape does; its south button is the pad pointer's click.
        var padBack = World.Input.Pad.WasPressed(PadButton.East) && PadBackTaken?.Invoke() != true;
        var escape = World.Input.WasPressed(Key.Escape) || padBack;
        var enter = World.Input.WasPressed(Key.Enter);
        if (!escape && !enter) return;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (!entry.Shown.IsAlive || !entry.Shown.ActiveInHierarchy) continue;
            if (escape) entry.Back?.Invoke();
            else if (entry.Confirm is { IsActiveAndEnabled: true, IsInteractable: true } button) button.OnClick.Invoke();
            return;
        }
    }

    private readonly record struct Entry(SceneObject Shown, Action? Back, Button? Confirm);
}
