// The full-screen panels of the selection screens: empty, hidden roots that slide in when shown.
// Level selection, both character screens and weapon selection build their content inside them.
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>The panel roots, in the order they are drawn.</summary>
public sealed record MenuPanels(SceneObject LevelSelection, SceneObject LevelSelectionHalloween, SceneObject RobotSelection,
    SceneObject RobotSelectionHalloween, SceneObject WeaponSelection)
{
    public static MenuPanels Build(SceneObject canvas) => new(
        Panel(canvas, "level_selection"),
        Panel(canvas, "level_selectionHalloween"),
        Panel(canvas, "robotSelection"),
        Panel(canvas, "robotSelectionHaloloween"),
        Panel(canvas, "WeaponSelection"));

    private static SceneObject Panel(SceneObject canvas, string name)
    {
        var panel = new SceneObject(name, canvas);
        panel.AddComponent<RectTransform>().Stretch();
        MenuDialog.SlideIn(panel);
        panel.SetActive(false);
        return panel;
    }
}
