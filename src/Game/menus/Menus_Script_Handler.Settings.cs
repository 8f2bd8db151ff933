// The settings dialog of the main menu: open and close, the three quality buttons, and the links to
// the store, the maker's other games, the social pages and the privacy policy.
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Menus;

public sealed partial class Menus_Script_Handler
{
    /// <summary>What each quality button sets: the engine preset, vertical sync and anti-aliasing.</summary>
    public readonly record struct QualityChoice(int Preset, int VSyncCount, int AntiAliasing);

    /// <summary>Index = the button's number (1 low, 2 medium, 3 high); entry 0 is unused.</summary>
    public static readonly QualityChoice[] QualityChoices =
    {
        default,
        new(1, 0, 0),
        new(3, 0, 0),
        new(5, 0, 1),
    };

    public void settingsDialoug(bool temp)
    {
        Click();
        if (!temp)
        {
            settings_Dialoug?.SetActive(false);
            return;
        }
        settings_Dialoug?.SetActive(true);
        if (World.Store.GetInt(MyGameConstants.ratePref, 0) == 1) rateusButton?.SetActive(false);
        ShowQualityButtons(QualityButtonFor(World.Quality.Level));
    }

    /// <summary>
    /// Sets the engine's quality preset, vertical sync and anti-aliasing for button 1, 2 or 3; any
    /// other number only clicks. The choice is kept, so the next start draws the same way.
    /// </summary>
    public void changeQuality_Settings(int temp)
    {
        Click();
        if (temp < 1 || temp >= QualityChoices.Length) return;
        var choice = QualityChoices[temp];
        var quality = World.Quality;
        quality.SetQualityLevel(choice.Preset, applyExpensiveChanges: false);
        quality.VSyncCount = choice.VSyncCount;
        quality.AntiAliasing = choice.AntiAliasing;
        quality.Save(World.Store);
        ShowQualityButtons(temp);
    }

    /// <summary>The button that shows a preset as on: the nearest of presets 1, 3 and 5 at or below it.</summary>
    public static int QualityButtonFor(int preset) => preset >= 5 ? 3 : preset >= 3 ? 2 : 1;

    private void ShowQualityButtons(int on)
    {
        SetLook(lowButton, on == 1 ? lowButton_ON : lowButton_OFF);
        SetLook(mediumButton, on == 2 ? mediumButton_ON : mediumButton_OFF);
        SetLook(highButton, on == 3 ? highButton_ON : highButton_OFF);
    }

    private static void SetLook(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null) image.Sprite = sprite;
    }

    public void rateUSButton()
    {
        Click();
        SafeLink.Open(World.Device, storePageLink);
    }

    public void moreAppsButton()
    {
        Click();
        SafeLink.Open(World.Device, developerPageLink);
    }

    public void visitFacebook()
    {
        Click();
        SafeLink.Open(World.Device, fb_Link);
    }

    public void visitYoutube()
    {
        Click();
        SafeLink.Open(World.Device, youTube_Link);
    }

    public void visitTwitter()
    {
        Click();
        SafeLink.Open(World.Device, twitterLink);
    }

    public void visitGooglePlus() => SafeLink.Open(World.Device, gPlus_Link);

    public void privacyButton_Click()
    {
        Click();
        SafeLink.Open(World.Device, currentPrivacyLink);
    }
}
