// The star-rating dialog: four or five stars lead to the game's store page; any rating ends with thanks.
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Services;

/// <summary>
/// Sits on the rate-us dialog; its operations are bound to the dialog's buttons. Once the player has
/// confirmed a rating or dismissed the thanks, "rateDialoug_show" is 1 and the menu stops offering it.
/// </summary>
public sealed class handleRateUs : Behaviour
{
    /// <summary>The chosen rating, 1 to 5; 0 until a star is clicked.</summary>
    public int starNumber;

    public Sprite? whiteStar;
    public Sprite? YellowStar;

    /// <summary>The five star images, left to right.</summary>
    public Image?[] Stars = new Image?[5];

    /// <summary>The confirm button, hidden until a star is chosen.</summary>
    public SceneObject? RateUsButton;

    public SceneObject? ThanksNote;

    /// <summary>The game's own page in the store (a setting); opened only through the safe link path.</summary>
    public string StorePageLink = "";

    public void StarClicked(int i)
    {
        starNumber = Math.Clamp(i, 1, 5);
        HighlightStars();
    }

    public void HighlightStars()
    {
        for (var k = 0; k < Stars.Length; k++)
            if (Stars[k] != null) Stars[k]!.Sprite = whiteStar;
        for (var k = 0; k < starNumber && k < Stars.Length; k++)
            if (Stars[k] != null) Stars[k]!.Sprite = YellowStar;
        RateUsButton?.SetActive(true);
    }

    public void RateNow()
    {
        if (starNumber > 3)
        {
            SoundManager_Script._instance?.buttonClickSound();
            SafeLink.Open(World.Device, StorePageLink);
        }
        ThanksNote?.SetActive(true);
        World.Store.SetInt(MyGameConstants.ratePref, 1);
    }

    public void DismisThanksNote()
    {
        SceneObject.SetActive(false);
        World.Store.SetInt(MyGameConstants.ratePref, 1);
    }
}
