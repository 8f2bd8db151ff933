// HACK: the menu panels the selection screens reach, until the menu's own controller fields land.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Game.Menus;

public sealed partial class Menus_Script_Handler
{
    public SceneObject? loadingScreenObject;
    public SceneObject? main_menu_screen;
    public SceneObject? level_selectionHalloween;
    public SceneObject? level_selection;
    public SceneObject? robotSelection;
    public SceneObject? robotSelectionHaloloween;
    /// <summary>
    /// Opened at menu creation when the stored EnergyGetter flag is 1, and by the weapon panel when
    /// the bars are below EnergyToPlay.
    /// </summary>
    public SceneObject? EnergyFillerDialogue;
    public AdIconsHanlder? adIconHandler;

    public void playButton()
    {
        // Both character panels are closed, so the campaign matters only for which level panel
        // opens.
        robotSelection?.SetActive(false);
        robotSelectionHaloloween?.SetActive(false);
        main_menu_screen?.SetActive(false);
        (Core.MyGameConstants.HalloweenMode ? level_selectionHalloween : level_selection)?.SetActive(true);
        // Runs after the level panel is switched on, and even when that panel is null.
        level_selection_initaliztion();
    }
}
