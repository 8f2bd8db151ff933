// The normal campaign's character screen: name pictures, direct picking with hover animations and a
// coin animation on the video reward.
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Menus;

/// <summary>The character panel of the normal campaign ("robotSelection" of the main menu).</summary>
public sealed class RobotSelectionHandler : CharacterSelection
{
    private static readonly string[] OwnedKeys =
    {
        "", MyGameConstants.robot1, MyGameConstants.robot2, MyGameConstants.robot3, MyGameConstants.robot4, MyGameConstants.robot5,
    };

    /// <summary>The live screen, set when it is first created.</summary>
    public static RobotSelectionHandler? rsh;

    /// <summary>Children 0 to 5 carry the hover animator of each directly picked character.</summary>
    public SceneObject? hoveranimation;

    /// <summary>Played when the coins video pays.</summary>
    public SceneObject? AnimationCoins;

    public Sprite?[] robot_name_Sprites = Array.Empty<Sprite?>();

    /// <summary>Shows the name picture; its animator has the trigger "Start".</summary>
    public Image? Robot_name;

    protected override bool IsHalloween => false;

    protected override string OwnedKey(int index) => OwnedKeys[index];

    protected override void OnCreate()
    {
        rsh = this;
        Log.Debug("Awake RSh");
    }

    // A screen left behind would keep its whole menu alive through this static while a level runs.
    protected override void OnDestroyed()
    {
        if (rsh == this) rsh = null;
    }

    protected override void OnEnable()
    {
        Log.Debug("Enter in enable");
        base.OnEnable();
    }

    public override void ShowDetailsofGun(int index)
    {
        base.ShowDetailsofGun(index);
        if (Robot_name != null) Robot_name.Sprite = At(robot_name_Sprites, index);
    }

    /// <summary>A character's own button: picks it directly.</summary>
    public void CharacterClicked(int index)
    {
        Click();
        if (index is < 0 or >= CharacterCount) return;
        Log.Debug("Character clicked index " + Number(index));
        currentRobot = index;
        SetHover(-1);
        SetHover(index);
        HideAllRobots();
        ShowDetailsofGun(currentRobot);
        SwitchButtons(currentRobot);
    }

    protected override void OnStepped()
    {
        if (Robot_name == null) return;
        Robot_name.Sprite = At(robot_name_Sprites, currentRobot);
        Robot_name.GetComponent<Animator>()?.SetTrigger("Start");
    }

    protected override void OnLeaving() => SetHover(-1);

    protected override void OnYes() => Log.Debug("Current robot is : " + Number(currentRobot));

    protected override void OnTutorialYes()
    {
        World.Store.SetInt(MyGameConstants.robot3, 1);
        Log.Debug("Current Robot : " + Number(currentRobot));
    }

    protected override void OnBuying() => Log.Debug("Inside yes function");

    protected override void OnVideoReward()
    {
        if (AnimationCoins == null) return;
        AnimationCoins.SetActive(true);
        var animation = AnimationCoins.GetComponent<LegacyAnimation>();
        if (animation?.Current is { } clip) animation.Play(clip);
        else if (animation?.PlayOnStart is { } first) animation.Play(first);
    }

    /// <summary>
    /// Switches the hover animator of one child on, or with -1 every child's off. All six are
    /// switched off, so a direct pick never leaves two characters highlighted.
    /// </summary>
    private void SetHover(int index)
    {
        if (hoveranimation == null) return;
        for (var i = 0; i < hoveranimation.ChildCount && i < CharacterCount; i++)
        {
            if (index >= 0 && i != index) continue;
            var animator = hoveranimation.GetChild(i).GetComponent<Animator>();
            if (animator != null) animator.Enabled = index >= 0;
        }
    }

    [ResetOnBoot]
    private static void ResetInstance() => rsh = null;
}
