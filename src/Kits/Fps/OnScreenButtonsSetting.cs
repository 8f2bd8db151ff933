// The player's choice of when the on-screen combat buttons show, kept in the progress store as a word.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// The stored value is one of "auto", "on" and "off" under <see cref="Key"/>; anything else reads as
/// auto, with one log line, so a damaged store never leaves the player without buttons or stuck with them.
/// </summary>
public static class OnScreenButtonsSetting
{
    public const string Key = "OnScreenButtons";

    public const OnScreenButtonsMode Default = OnScreenButtonsMode.Auto;

    /// <summary>The stored choice; a bad one is the default, named in the log unless <paramref name="report"/> is off (for the reads after the start's).</summary>
    public static OnScreenButtonsMode Read(IProgressStore store, bool report = true)
    {
        if (!store.HasKey(Key)) return Default;
        var stored = store.GetString(Key, Word(Default));
        switch (stored)
        {
            case "auto": return OnScreenButtonsMode.Auto;
            case "on": return OnScreenButtonsMode.On;
            case "off": return OnScreenButtonsMode.Off;
            default:
                if (report) Log.Problem($"Stored on-screen buttons setting \"{stored}\" is not auto, on or off; using {Word(Default)}.");
                return Default;
        }
    }

    public static void Write(IProgressStore store, OnScreenButtonsMode mode) => store.SetString(Key, Word(mode));

    /// <summary>The setting after this one, for a button that steps through them: auto, on, off, auto.</summary>
    public static OnScreenButtonsMode Next(OnScreenButtonsMode mode) => mode switch
    {
        OnScreenButtonsMode.Auto => OnScreenButtonsMode.On,
        OnScreenButtonsMode.On => OnScreenButtonsMode.Off,
        _ => OnScreenButtonsMode.Auto,
    };

    /// <summary>The stored word, which is also what a settings screen shows (in capitals).</summary>
    public static string Word(OnScreenButtonsMode mode) => mode switch
    {
        OnScreenButtonsMode.On => "on",
        OnScreenButtonsMode.Off => "off",
        _ => "auto",
    };
}
