// What both character screens share: one character on show with its attribute bars and price,
// stepping through the six, and the select and buy buttons that fit the one on show.
using System.Globalization;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Menus;

/// <summary>
/// The design of the two twin screens, <see cref="RobotSelectionHandler"/> (normal campaign) and
/// <see cref="CharacterHalloweenSel"/> (Halloween). Arrays hold one entry per character, 0 to 5;
/// character 0 is always owned. Every field is set by the scene.
/// </summary>
public abstract partial class CharacterSelection : Behaviour
{
    /// <summary>Characters on each screen.</summary>
    public const int CharacterCount = 6;

    public SceneObject? character;
    public int currentRobot;
    public int totalCoins;
    public Image? stamina;
    public Image? health;
    public Image? energy;
    public Image? power;
    public Text? cost;
    public float[] staminaDetails = Array.Empty<float>();
    public float[] healthDetails = Array.Empty<float>();
    public float[] energyDetails = Array.Empty<float>();
    public float[] powerDetails = Array.Empty<float>();
    public int[] costDetails = Array.Empty<int>();
    public Text? totalCoinsText;
    public SceneObject? selectButton;
    public SceneObject? buyButton;
    public SceneObject? backButton;
    public SceneObject? yesButton;
    public SceneObject? noButton;
    public SceneObject? okButton;
    public SceneObject? watchVideoButton;
    public SceneObject?[] robotSprites = Array.Empty<SceneObject?>();
    public SceneObject? confirmationDialogue;
    public SceneObject? purchaseSuccessfulDialogue;
    public SceneObject? notEnoughCoinsDialogue;
    public bool isShowingTutorial;
    public SceneObject? selectedImage;
    public Sprite? BuySprite;
    public Sprite? UnlockSprite;
    public Text? ConfirmationText;
    public Text? PurchaseText;
    public SceneObject? FreeOfCost;
    public int charnumber;
    public SceneObject? dialogbox;

    /// <summary>The clip the tutorial plays on its buy, yes and OK buttons to point at them.</summary>
    public string ButtonAnimation = "Pulse";

    /// <summary>True for the Halloween twin: its keys, its campaign flag, its arrows.</summary>
    protected abstract bool IsHalloween { get; }

    /// <summary>The ownership key of character 1 to 5.</summary>
    protected abstract string OwnedKey(int index);

    private string SelectedKey => IsHalloween ? MyGameConstants.prev_robothalloween : MyGameConstants.prev_robot;

    private string ModelKey => IsHalloween ? MyGameConstants.characterPrefsHalloween : MyGameConstants.characterPrefs;

    /// <summary>Each opening starts again at character 0.</summary>
    protected override void OnEnable()
    {
        currentRobot = 0;
        HideAllRobots();
        SetTotalCoins();
        ShowDetailsofGun(0);
        SwitchButtons(0);
    }

    /// <summary>Character 0 is always owned; 1 to 5 by their keys; anything else is not.</summary>
    public bool IsOwned(int index) =>
        index == 0 || (index is >= 1 and < CharacterCount && World.Store.GetInt(OwnedKey(index), 0) == 1);

    /// <summary>Steps right as far as the coin balance reaches, from character 0.</summary>
    public void OntoSpecificCharacter()
    {
        var steps = CharacterPrices.StepsFor(totalCoins);
        for (var i = 0; i < steps; i++) ArrowClicked(false);
    }

    public void SetTotalCoins()
    {
        totalCoins = World.Store.GetInt(MyGameConstants.XP, 0);
        if (totalCoinsText != null) totalCoinsText.Content = totalCoins.ToString(CultureInfo.InvariantCulture);
    }

    public virtual void ShowDetailsofGun(int index)
    {
        At(robotSprites, index)?.SetActive(true);
        Fill(stamina, staminaDetails, index);
        Fill(health, healthDetails, index);
        Fill(energy, energyDetails, index);
        Fill(power, powerDetails, index);
        if (cost != null && index >= 0 && index < costDetails.Length) cost.Content = costDetails[index].ToString(CultureInfo.InvariantCulture);
    }

    public void HideAllRobots()
    {
        foreach (var robot in robotSprites) robot?.SetActive(false);
    }

    public void SwitchButtons(int index)
    {
        if (IsOwned(index))
        {
            selectButton?.SetActive(true);
            buyButton?.SetActive(false);
            selectedImage?.SetActive(index == World.Store.GetInt(SelectedKey, 0));
            Log.Debug(IsHalloween ? "con--1" : "con--1" + index);
        }
        else
        {
            selectButton?.SetActive(false);
            selectedImage?.SetActive(false);
            buyButton?.SetActive(true);
            Log.Debug("con--2");
        }
    }

    public virtual void SetButtonInteractAbles(bool val)
    {
        SetInteractable(selectButton, val);
        SetInteractable(backButton, val);
        SetInteractable(noButton, val);
        SetInteractable(watchVideoButton, val);
    }

    /// <summary>The left (true) or right arrow: the neighbouring character.</summary>
    public void ArrowClicked(bool isLeft)
    {
        Click();
        var next = currentRobot + (isLeft ? -1 : 1);
        if (next is >= 0 and < CharacterCount)
        {
            currentRobot = next;
            OnStepped();
        }
        Log.Debug(currentRobot.ToString(CultureInfo.InvariantCulture));
        ShowCurrent();
    }

    /// <summary>Stores the choice and moves on to the story and level selection.</summary>
    public void SelectClicked()
    {
        Click();
        var menu = Menus_Script_Handler.msh;
        menu?.adIconHandler?.DisableAllIconAd();
        for (var i = 0; i < robotSprites.Length; i++)
            if (robotSprites[i] is { ActiveSelf: true }) charnumber = i;
        // A character on show that is not owned keeps the last owned model for gameplay.
        if (buyButton is not { ActiveSelf: true }) World.Store.SetInt(ModelKey, charnumber);
        World.Store.SetInt(SelectedKey, currentRobot);
        // Every model is built with the scene and nothing is loaded on demand, so there are no unused assets to release.
        MyGameConstants.HalloweenMode = IsHalloween;
        menu?.playButton();
        HideCharacterModels();
    }

    /// <summary>Back to the main menu panel.</summary>
    public void BackClicked()
    {
        Click();
        OnLeaving();
        Menus_Script_Handler.msh?.main_menu_screen?.SetActive(true);
        SceneObject.SetActive(false);
        HideCharacterModels();
    }

    /// <summary>Shows the notice panel, when the scene has one.</summary>
    public void checkdialogbox() => dialogbox?.SetActive(true);

    /// <summary>Hook of the normal twin: a step to another character by the arrows.</summary>
    protected virtual void OnStepped() { }

    /// <summary>Hook of the normal twin: the screen is left by its back button.</summary>
    protected virtual void OnLeaving() { }

    /// <summary>Hook of the Halloween twin: the arrows follow the character on show.</summary>
    public virtual void ManageArrowButtons() { }

    /// <summary>Hides every model, then shows the current one with its details and buttons.</summary>
    protected void ShowCurrent()
    {
        HideAllRobots();
        ShowDetailsofGun(currentRobot);
        SwitchButtons(currentRobot);
        ManageArrowButtons();
    }

    protected static void Click() => SoundManager_Script._instance?.buttonClickSound();

    protected static void SetInteractable(SceneObject? obj, bool value)
    {
        var button = obj?.GetComponent<Button>();
        if (button != null) button.Interactable = value;
    }

    protected static T? At<T>(T?[] items, int index) where T : class =>
        index >= 0 && index < items.Length ? items[index] : null;

    private void HideCharacterModels()
    {
        if (character == null) return;
        for (var i = 0; i < CharacterCount && i < character.ChildCount; i++) character.GetChild(i).SetActive(false);
    }

    private static void Fill(Image? bar, float[] values, int index)
    {
        if (bar != null && index >= 0 && index < values.Length) bar.FillAmount = values[index];
    }

    /// <summary>Plays (or stops) the pointing animation of a tutorial button.</summary>
    protected void Animate(SceneObject? button, bool play)
    {
        var animation = button?.GetComponent<LegacyAnimation>();
        if (animation == null) return;
        if (play) animation.Play(ButtonAnimation);
        else animation.Stop();
    }
}
