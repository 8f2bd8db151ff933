// The way from the main menu into a campaign: the two play buttons to the character screens, the
// story shown once per install, and the advert buttons of the menu's panels.
using System.Collections;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Menus;

public sealed partial class Menus_Script_Handler
{
    /// <summary>"1" once the Halloween character screen has been opened; later openings jump to a character.</summary>
    public const string DevilModeCharacterKey = "DevilMode_character";

    /// <summary>Seconds the story panel stays before its campaign counts as told.</summary>
    public const float StorySeconds = 1f;

    public void playButton_new()
    {
        Click();
        main_menu_screen?.SetActive(false);
        robotSelection?.SetActive(true);
        robotSelectionHaloloween?.SetActive(false);
        RobotSelectionHandler.rsh?.OntoSpecificCharacter();
    }

    public void playButton_newHalloween()
    {
        Click();
        main_menu_screen?.SetActive(false);
        robotSelection?.SetActive(false);
        robotSelectionHaloloween?.SetActive(true);
        var store = World.Store;
        if (store.GetInt(DevilModeCharacterKey, 0) == 1) CharacterHalloweenSel.chs?.OntoSpecificCharacter();
        else store.SetInt(DevilModeCharacterKey, 1);
    }

    /// <summary>Called by both character screens' select button.</summary>
    public void playButton()
    {
        Click();
        robotSelection?.SetActive(false);
        robotSelectionHaloloween?.SetActive(false);
        main_menu_screen?.SetActive(false);
        StartRoutine(GameStoryPlayed());
    }

    private IEnumerator GameStoryPlayed()
    {
        var halloween = MyGameConstants.HalloweenMode;
        var story = halloween ? GameStoryObjectHorror : GameStoryObject;
        var key = halloween ? MyGameConstants.isFirstTimeHorror : MyGameConstants.isFirstTime;
        if (World.Store.GetInt(key, 0) == 0)
        {
            // The story panel closes itself (its continue button); the routine only marks it told.
            story?.SetActive(true);
            yield return new WaitSeconds(StorySeconds);
            World.Store.SetInt(key, 1);
        }
        yield return new WaitSeconds(0.1f);
        (halloween ? level_selectionHalloween : level_selection)?.SetActive(true);
        level_selection_initaliztion();
    }

    public void ShowScreenAds()
    {
        var ads = CSUtility.Instance;
        if (ads == null) return;
        ads.ShowInterestitial();
        ads.ShowBanner(AdSize.Banner, AdPosition.Top, false);
    }

    public void HideBigBanner()
    {
        var ads = CSUtility.Instance;
        if (ads == null) return;
        ads.hideBigBanner();
        ads.ShowBanner(AdSize.Banner, AdPosition.Top, false);
    }

    public void checkdialogbox() => dialogbox?.SetActive(true);

    public void Button_sound() => Click();
}
