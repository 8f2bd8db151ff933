/*
 * Carries the finished level interface from GamePlayHud.Build to GamePlayScene as one set of
 * init-only references, with no behaviour of its own. GamePlayScene.Build hands the timer to the
 * level builder and many other parts to the controller, then LayOut and Wire work on the same
 * object. Leaving out a required member fails at compile time, but buttons and child objects are
 * found by name at run time, so Wire throws when a name is missing from Buttons.
 */
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.GamePlay;

/// <summary>The built level interface, as the scene hands it to the controller and the buttons.</summary>
public sealed class GamePlayUi
{
    /// <summary>
    /// LayOut finds EnergyWidget, LevelNumberPlate and ObjectiveLine under this canvas by name, so
    /// they must exist before it runs.
    /// </summary>
    public required SceneObject Canvas { get; init; }

    // Play-time HUD.
    public required SceneObject MiniMap { get; init; }
    public required Text LevelNumberText { get; init; }
    public required SceneObject KillCounter { get; init; }
    public required Image TargetsKilled { get; init; }
    public required SceneObject PickupCounter { get; init; }
    public required SceneObject TimerWidget { get; init; }
    public required Text TimerText { get; init; }
    public required Image EnergyBar { get; init; }

    // The three button groups and what sits in them.
    public required SceneObject Gp1 { get; init; }
    public required SceneObject Gp2 { get; init; }
    /// <summary>
    /// Needs children named FireButton and GrenadeButton, because Wire adds a HoldButton to each.
    /// </summary>
    public required SceneObject Gp3 { get; init; }
    public required SceneObject ZoomButton { get; init; }
    public required SceneObject AutoFireOn { get; init; }
    public required SceneObject AutoFireOff { get; init; }
    public required SceneObject GetAmmos1 { get; init; }
    public required SceneObject GetAmmos2 { get; init; }
    /// <summary>
    /// Filled from the stored MyGameConstants.XP while the scene is built, with 0 when nothing is
    /// stored.
    /// </summary>
    public required Text TotalCoinsText { get; init; }

    // Dialogs.
    public required SceneObject Loading { get; init; }
    public required SceneObject Objectives { get; init; }
    public required Text ObjectivesText { get; init; }
    public required Image ObjectivesPicture { get; init; }
    public required SceneObject Task { get; init; }
    public required SceneObject Pause { get; init; }
    public required Text PauseLevelText { get; init; }
    public required Image PausePicture { get; init; }
    /// <summary>
    /// LayOut derives child names from this object's own name plus "Frame" and "Panel", so renaming
    /// it alone breaks the lookup.
    /// </summary>
    public required SceneObject Complete { get; init; }
    public required Text CoinsTotalText { get; init; }
    public required Text CoinsEarnedText { get; init; }
    public required Image CompleteEnergyBar { get; init; }
    public required SceneObject DoubleRewardHighlighter { get; init; }
    public required SceneObject Fail { get; init; }
    public required Text FailText { get; init; }
    public required Image FailEnergyBar { get; init; }
    public required SceneObject Revive { get; init; }
    public required SceneObject GoHome { get; init; }
    public required SceneObject NoVideo { get; init; }
    public required SceneObject RateUs { get; init; }

    /// <summary>Every button by name, for the scene to wire.</summary>
    public required IReadOnlyDictionary<string, Button> Buttons { get; init; }
}
