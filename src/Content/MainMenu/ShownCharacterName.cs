/*
 * Each update compares the screen's character index with the last one written and, on a change,
 * writes that roster name in capitals, or an empty text when the index is outside the roster.
 */
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Menus;

namespace Fieldstrike.Content.MainMenu;

/// <summary>Names the character on show, for a screen without name pictures.</summary>
public sealed class ShownCharacterName : Behaviour
{
    /// <summary>
    /// Starts below the valid indexes, so the first character shown counts as a change.
    /// </summary>
    private int _shown = -1;

    public CharacterSelection? Screen { get; set; }
    public CharacterLook[] Roster { get; set; } = Array.Empty<CharacterLook>();
    public Text? Caption { get; set; }

    protected override void OnUpdate()
    {
        if (Screen == null || Caption == null || Screen.currentRobot == _shown) return;
        _shown = Screen.currentRobot;
        Caption.Content = _shown >= 0 && _shown < Roster.Length ? Roster[_shown].Name.ToUpperInvariant() : "";
    }
}
