// The Halloween campaign's character screen: arrows that hide at the ends and a first-visit
// tutorial that walks the player through unlocking.
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Menus;

/// <summary>The character panel of the Halloween campaign ("robotSelectionHaloloween" of the main menu).</summary>
public sealed class CharacterHalloweenSel : CharacterSelection
{
    private static readonly string[] OwnedKeys =
    {
        "",
        MyGameConstants.robot1halloween,
        MyGameConstants.robot2halloween,
        MyGameConstants.robot3halloween,
        MyGameConstants.robot4halloween,
        MyGameConstants.robot5halloween,
    };

    /// <summary>The live screen, set when it is created and cleared when its menu is left.</summary>
    public static CharacterHalloweenSel? chs;

    public SceneObject? rightArrow;
    public SceneObject? leftArrow;

    protected override bool IsHalloween => true;

    protected override string OwnedKey(int index) => OwnedKeys[index];

    protected override void OnCreate() => chs = this;

    // A screen left behind would keep its whole menu alive through this static while a level runs.
    protected override void OnDestroyed()
    {
        if (chs == this) chs = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ManageArrowButtons();
        var store = World.Store;
        if (store.GetInt(MyGameConstants.RobotSelectionFirstTimeHalloween, 0) != 0) return;
        store.SetInt(MyGameConstants.RobotSelectionFirstTimeHalloween, 1);
        StartTutorial();
    }

    /// <summary>The right arrow shows below the last character, the left one above the first.</summary>
    public override void ManageArrowButtons()
    {
        rightArrow?.SetActive(currentRobot <= 4);
        leftArrow?.SetActive(currentRobot is >= 1 and <= 5);
    }

    public override void SetButtonInteractAbles(bool val)
    {
        base.SetButtonInteractAbles(val);
        SetInteractable(rightArrow, val);
        SetInteractable(leftArrow, val);
    }

    [ResetOnBoot]
    private static void ResetInstance() => chs = null;
}
