// Hides and shows the character on show while a panel covers a character screen.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Menus;

/// <summary>Placed on panels that cover the character screens; the scene calls its operations.</summary>
#pragma warning disable CS8981 // the scene binds this component by its own name
public sealed class turncharacteroff : Behaviour
{
    /// <summary>The character-selection panel this switch serves.</summary>
    public SceneObject? characterselectionscreen;

    public void characteroff() => Current(RobotSelectionHandler.rsh)?.SetActive(false);

    public void characteroffhalloween() => Current(CharacterHalloweenSel.chs)?.SetActive(false);

    public void characteron()
    {
        if (characterselectionscreen is { ActiveInHierarchy: true }) Current(RobotSelectionHandler.rsh)?.SetActive(true);
    }

    public void characteronhalloween()
    {
        if (characterselectionscreen is { ActiveInHierarchy: true }) Current(CharacterHalloweenSel.chs)?.SetActive(true);
    }

    private static SceneObject? Current(CharacterSelection? screen) =>
        screen != null && screen.currentRobot >= 0 && screen.currentRobot < screen.robotSprites.Length ? screen.robotSprites[screen.currentRobot] : null;
}
#pragma warning restore CS8981
