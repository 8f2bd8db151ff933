// The desktop settings screen's state: the settings and key table being edited, which section is
// shown, and the key or button the player is about to bind.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Settings;

namespace Fieldstrike.Content.DesktopSettings;

/// <summary>
/// Sits on the screen's root. Every change is stored at once (and marked, so the window applies it
/// in the same frame); every widget's caption is refreshed from the settings after each change.
/// </summary>
public sealed partial class SettingsScreen : Behaviour
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();

    private readonly List<Action> _refreshers = new();
    private readonly List<(Button Tab, SceneObject Section)> _sections = new();

    public PlayerSettings Settings { get; private set; } = new();

    public KeyBindings Bindings { get; private set; } = new();

    /// <summary>The cover shown while a binding waits for its key; it takes the pointer so the click binds, not presses.</summary>
    public SceneObject? ListeningCover;

    /// <summary>The line under the controls that says what a rebinding took from another action.</summary>
    public Text? Status;

    /// <summary>The action and slot waiting for an input, if any.</summary>
    public (BoundAction Action, int Slot)? Listening { get; private set; }

    public void AddRefresher(Action refresh) => _refreshers.Add(refresh);

    public void AddSection(Button tab, SceneObject section)
    {
        _sections.Add((tab, section));
        tab.OnClick.AddListener(() => Show(section));
    }

    /// <summary>Reads the stored settings and shows the first section.</summary>
    public void Open()
    {
        // The start reported any bad stored value once; the screen shows the defaults they fell back to.
        Settings = PlayerSettings.Load(World.Store, report: false);
        var stored = World.Store.GetString(KeyBindings.StoreKey, "");
        Bindings = KeyBindings.Parse(stored, out _);
        PadButtons = PadButtonBindings.Parse(World.Store.GetString(PadButtonBindings.StoreKey, ""), out _);
        StopListening();
        if (Status != null) Status.Content = "";
        if (PadStatus != null) PadStatus.Content = "";
        SceneObject.SetActive(true);
        if (_sections.Count > 0) Show(_sections[0].Section);
        Refresh();
    }

    public void Close()
    {
        StopListening();
        SceneObject.SetActive(false);
    }

    public void Show(SceneObject section)
    {
        foreach (var (tab, s) in _sections)
        {
            s.SetActive(s == section);
            tab.GetComponent<Image>()!.Color = s == section ? Ui.Palette.Accent : Ui.Palette.ButtonMuted;
        }
    }

    /// <summary>Stores the settings and the key table and redraws every caption.</summary>
    public void Changed()
    {
        Settings.Save(World.Store);
        World.Store.SetString(KeyBindings.StoreKey, Bindings.Serialize());
        World.Store.SetString(PadButtonBindings.StoreKey, PadButtons.Serialize());
        Refresh();
    }

    public void Listen(BoundAction action, int slot)
    {
        Listening = (action, slot);
        ListeningCover?.SetActive(true);
        if (Status != null) Status.Content = $"Press a key or mouse button for {ActionNames.Of(action)} (Escape cancels)";
        Refresh();
    }

    public void StopListening()
    {
        Listening = null;
        ListeningPad = null;
        ListeningCover?.SetActive(false);
        Refresh();
    }

    public void ResetControls()
    {
        Bindings.ResetToDefaults();
        PadButtons.ResetToDefaults();
        var defaults = new PlayerSettings();
        Settings.MatchLookAcrossZoom = defaults.MatchLookAcrossZoom;
        Settings.ZoomedLookShare = defaults.ZoomedLookShare;
        Settings.RawInput = defaults.RawInput;
        // The look speed is a control on this page too; the mouse's DPI is a fact about the mouse and stays.
        World.Store.SetFloat(Kits.Fps.CursorCapture.SensitivityKey, MainMenu.LookSettings.Default);
        if (Status != null) Status.Content = "Every control is back to its default.";
        if (PadStatus != null) PadStatus.Content = "Every control is back to its default.";
        Changed();
    }

    private void Refresh()
    {
        foreach (var refresh in _refreshers) refresh();
    }

    protected override void OnUpdate()
    {
        if (Listening is not { } target) return;
        var input = World.Input;
        // Escape cancels (the menu's keys close the cover); the other reserved keys are refused.
        if (input.WasPressed(Key.Escape)) return;
        foreach (var key in Keys)
        {
            if (key != Key.None && input.WasPressed(key))
            {
                Bind(target, InputBinding.Of(key));
                return;
            }
        }
        foreach (var button in Buttons)
        {
            if (input.WasPressed(button))
            {
                Bind(target, InputBinding.Of(button));
                return;
            }
        }
    }

    /// <summary>Binds an input to the waiting slot, and says which action it was taken from if any.</summary>
    public void Bind((BoundAction Action, int Slot) target, InputBinding input)
    {
        if (!Bindings.TryBind(target.Action, target.Slot, input, out var conflict))
        {
            if (Status != null) Status.Content = $"{input.Caption} is kept for the game itself; choose another.";
            return;
        }
        if (Status != null)
        {
            Status.Content = conflict is { } c
                ? $"{input.Caption} is bound to {ActionNames.Of(target.Action)}; {ActionNames.Of(c.TakenFrom)} lost it: bind it anew."
                : $"{input.Caption} is bound to {ActionNames.Of(target.Action)}.";
        }
        Listening = null;
        ListeningCover?.SetActive(false);
        Changed();
    }
}
