// Buying a character after a confirmation, coins for a rewarded video, and the unlock tutorial that
// walks a new player through buy, yes and OK.
using System.Globalization;
using System.Numerics;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Game.Menus;

public abstract partial class CharacterSelection
{
    public const int VideoCoins = 400;

    public const string BuyQuestion = "You want to buy this character?";
    public const string UnlockQuestion = "You want to unlock this character?";
    public const string Purchased = "Character Purchased!";
    public const string Unlocked = "Character Unlocked!";

    /// <summary>The size the tutorial's buttons are left at when their animation stops.</summary>
    private static readonly Vector3 RestScale = new(0.8f, 0.8f, 0.8f);

    /// <summary>The buy button: asks for a confirmation.</summary>
    public void BuyClicked()
    {
        Click();
        confirmationDialogue?.SetActive(true);
        if (!isShowingTutorial) return;
        Rest(buyButton);
        Animate(yesButton, true);
    }

    /// <summary>The confirmation's yes: buys the character on show (the tutorial only pretends to).</summary>
    public void YesClicked()
    {
        Click();
        confirmationDialogue?.SetActive(false);
        OnYes();
        if (isShowingTutorial)
        {
            OnTutorialYes();
            SetTotalCoins();
            SwitchButtons(currentRobot);
            purchaseSuccessfulDialogue?.SetActive(true);
            Rest(yesButton);
            Animate(okButton, true);
            return;
        }

        OnBuying();
        var store = World.Store;
        var price = currentRobot >= 0 && currentRobot < costDetails.Length ? costDetails[currentRobot] : 0;
        // A balance equal to the price is enough.
        if (store.GetInt(MyGameConstants.XP, 0) < price)
        {
            notEnoughCoinsDialogue?.SetActive(true);
            return;
        }
        if (currentRobot is >= 1 and < CharacterCount) store.SetInt(OwnedKey(currentRobot), 1);
        store.SetInt(MyGameConstants.XP, store.GetInt(MyGameConstants.XP, 0) - price);
        SetTotalCoins();
        SwitchButtons(currentRobot);
        purchaseSuccessfulDialogue?.SetActive(true);
    }

    public void NoClicked()
    {
        Click();
        confirmationDialogue?.SetActive(false);
    }

    /// <summary>The OK of either result dialog (true for not-enough-coins); ends the tutorial when it runs.</summary>
    public void OkButtonClicked(bool isNotEnoughCoinsDialogue)
    {
        Click();
        (isNotEnoughCoinsDialogue ? notEnoughCoinsDialogue : purchaseSuccessfulDialogue)?.SetActive(false);
        if (!isShowingTutorial) return;

        SetBuyPicture(BuySprite);
        if (ConfirmationText != null) ConfirmationText.Content = BuyQuestion;
        FreeOfCost?.SetActive(false);
        if (PurchaseText != null) PurchaseText.Content = Purchased;
        SetButtonInteractAbles(true);
        isShowingTutorial = false;
        Rest(okButton);
        HideAllRobots();
        SetTotalCoins();
        ShowDetailsofGun(currentRobot);
        SwitchButtons(currentRobot);
        ManageArrowButtons();
    }

    /// <summary>Starts the unlock tutorial on the character on show.</summary>
    protected void StartTutorial()
    {
        isShowingTutorial = true;
        SetBuyPicture(UnlockSprite);
        if (ConfirmationText != null) ConfirmationText.Content = UnlockQuestion;
        FreeOfCost?.SetActive(true);
        if (PurchaseText != null) PurchaseText.Content = Unlocked;
        SetButtonInteractAbles(false);
        selectedImage?.SetActive(false);
        selectButton?.SetActive(false);
        buyButton?.SetActive(true);
        Animate(buyButton, true);
    }

    /// <summary>The watch-video button: 400 coins once the video has been watched to its end.</summary>
    public void watchVideoToGetCoins()
    {
        CSUtility.Instance?.showRewardedVideoAds(RewardedVideoComplete);
        Click();
    }

    /// <summary>Completion of the coins video.</summary>
    public void RewardedVideoComplete()
    {
        OnVideoReward();
        Log.Debug("Adding Coins");
        var store = World.Store;
        store.SetInt(MyGameConstants.XP, store.GetInt(MyGameConstants.XP, 0) + VideoCoins);
        SetTotalCoins();
    }

    /// <summary>Hook: the yes button was pressed (the normal twin logs it).</summary>
    protected virtual void OnYes() { }

    /// <summary>Hook: what the tutorial's yes grants (the normal twin's free character).</summary>
    protected virtual void OnTutorialYes() { }

    /// <summary>Hook: a real purchase is about to be tested (the normal twin logs it).</summary>
    protected virtual void OnBuying() { }

    /// <summary>Hook: the coins video paid (the normal twin plays its coin animation).</summary>
    protected virtual void OnVideoReward() { }

    private void Rest(SceneObject? button)
    {
        Animate(button, false);
        if (button != null) button.Transform.LocalScale = RestScale;
    }

    private void SetBuyPicture(Engine.Rendering.Sprite? sprite)
    {
        var image = buyButton?.GetComponent<Engine.UI.Image>();
        if (image != null) image.Sprite = sprite;
    }

    private protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
