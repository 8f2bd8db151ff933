/*
 * Supplies the exceptions that SceneWiring.Unset consults before it reports an empty reference. A
 * name is compared as text with the component's runtime type name and the member name, so an
 * inherited field is listed under the derived type, and renaming a member in code leaves its entry
 * here matching nothing. An entry without a condition excuses the member on all components of that
 * type name. One with a condition is asked about the component at hand during the walk, after the
 * scene is built, so it can depend on the weapon, tag, level or campaign found there.
 */
using Fieldstrike.Content.Civilians;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Characters;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Game.Menus;
using Fieldstrike.Game.Menus.TweenLibraries;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.Wiring;

/// <summary>
/// The scene-set references a component does without, each with its reason. Everything else a
/// component of the game, its kits or its content declares as a public reference must be set by the
/// scene that builds it; a new field is checked the moment a scene builds its component.
/// </summary>
internal static class OptionalReferences
{
    /// <summary>
    /// A condition returns true when the reference may stay unset: a Melee weapon is excused from
    /// MuzzleFlash, a Gun is not. The casts rely on the name being matched before the condition
    /// runs, so a condition must cast only to the type its entry names. Where two entries share a
    /// name, one that holds is enough. An indexed name covers that slot alone; a null totalLevels
    /// array is still reported. UnbuiltLevels adds a slot entry per normal level: with
    /// selectedLevel_Prefs at 3, slots 1, 2 and 4 are excused, while totalLevels[3] must be filled.
    /// </summary>
    public static readonly IReadOnlyList<OptionalReference> All = new OptionalReference[]
    {
        // State the components keep for themselves.
        new("LocationDamage.myTransform", "cached by the body part when it is enabled"),
        new("LocationDamage.thisRigidBody", "cached by the body part when it is enabled"),
        new("PlayerWeapons.CameraAnimatorComponent", "taken from the main camera's animator at selection; the camera is moved by its camera control and has none"),
        new("WeaponBehaviourExtention.WeaponBehaviorComponent", "taken from the weapon on the same object when the scope is first drawn"),
        new("WeaponBehaviourExtention.fpsPlayer", "taken from the weapon on the same object when the scope is first drawn"),
        new("WeaponBehaviourExtention.FPSPlayerComponent", "taken from the weapon's player when the scope is first drawn"),
        new("TweenManager.rect", "taken from the animated element each time it is enabled"),
        new("CSUtility.interstitial", "an advert the service loads while the game runs"),
        new("CSUtility.rewardedVideoAd", "an advert the service loads while the game runs"),
        new("CSUtility.rewardedInterstitialAd", "an advert the service loads while the game runs"),
        new("CSUtility.Openad", "an advert the service loads while the game runs"),
        new("CSUtility.SimplebannerView", "a banner the service requests while the game runs"),
        new("CSUtility.BigBannerView", "a banner the service requests while the game runs"),
        new("CSUtility.interTexture", "the newest cross-promotion creative, downloaded while the game runs"),
        new("CSUtility.IconTexture", "the newest cross-promotion icon, downloaded while the game runs"),

        // Parts only some components of a kind have.
        new("PadPointer.PlayButtons", "only a mission has play buttons that take the pad from the pointer"),
        new("LocationDamage.headShot", "only a head part rewards a head shot", c => c.SceneObject.Tag != "Head"),
        new("LocationDamage.headShotText", "only a head part rewards a head shot", c => c.SceneObject.Tag != "Head"),
        new("WeaponBehavior.MuzzleFlash", "only guns flash", c => ((WeaponBehavior)c).Kind != WeaponKind.Gun),
        new("WeaponBehavior.ReloadSound", "only guns reload", c => ((WeaponBehavior)c).Kind != WeaponKind.Gun),
        new("WeaponBehavior.EmptySound", "only guns run dry", c => ((WeaponBehavior)c).Kind != WeaponKind.Gun),
        new("WeaponBehavior.FireSound", "empty hands strike nothing and a grenade's sound is its blast", c => ((WeaponBehavior)c).Kind is WeaponKind.Unarmed or WeaponKind.Grenade),
        new("WeaponBehavior.DropTemplate", "only a weapon that can be dropped leaves one on the ground", c => !((WeaponBehavior)c).Droppable),
        new("WeaponBehavior.GrenadeTemplate", "only the grenade throws one", c => ((WeaponBehavior)c).Kind != WeaponKind.Grenade),
        new("WeaponBehavior.LightConeMesh", "only a weapon with a lamp lights the way", c => !((WeaponBehavior)c).UsesLight),
        new("WeaponBehavior.SpotLight", "only a weapon with a lamp lights the way", c => !((WeaponBehavior)c).UsesLight),
        new("WeaponBehavior.PointLight", "only a weapon with a lamp lights the way", c => !((WeaponBehavior)c).UsesLight),
        new("WeaponBehavior.CameraAnimator", "nothing in the kit plays camera clips; the camera control moves the view"),
        new("WeaponPickup.Root", "unset, the pickup removes its own object, which is the root of a level's pickups"),
        new("NpcAi.Animator", "the enemies are built from primitives without animation clips"),
        new("FpsPlayer.DeathSound", "the player's death is heard as the failure jingle of the results"),

        new("WeaponBehaviourExtention.ZoomToggle", "the firing range has no on-screen buttons, so the slider stands in for none",
            c => c.SceneObject.World?.Scenes.Active.Name == Content.Range.RangeScene.Name),

        // The gameplay controller and level models: what depends on the level or the campaign.
        new("Gameplay_Script_Handler.totalLevels[0]", "index 0 is not a level"),
        new("Gameplay_Script_Handler.Environment", "each level root carries its own environment"),
        new("Gameplay_Script_Handler.ActivateButton", "the grenade button is always on the HUD, so there is nothing to reveal"),
        new("Gameplay_Script_Handler.Zoomscope", "only the Halloween sniper levels swap it", NormalCampaign),
        new("Gameplay_Script_Handler.Skeleton", "only the Halloween sniper levels swap it", NormalCampaign),
        new("Gameplay_Script_Handler.JoyStick_Child_Event", "the keyboard moves the player in both campaigns; there is no on-screen stick to swap"),
        new("LevelModel.secondaryPlayerPos", "only a Halloween sniper level moves the player",
            c => NormalCampaign(c) || !Game.Gameplay.LevelRules.IsHalloweenSniperLevel(GameLevelOf(c))),
        new("GuidingArrow.Target", "no Halloween night has a finish or a checkpoint chain for the arrow to point at", c => !NormalCampaign(c)),
        new("LevelModel.CutsceneSkeleton", "only the Halloween campaign's last level shows it", NormalCampaign),
        new("LevelModel.cutSceneObj", "only a level with a cutscene", c => !((LevelModel)c).hasCutScene),
        new("LevelModel.LandSceneObj", "only a level with a cutscene", c => !((LevelModel)c).hasCutScene),
        new("LevelModel.PickupItemAfterKillingEnemies", "only a level whose rules ask for an item after the last kill",
            c => c.GetComponent<LevelContent>()?.Data is { } d && LevelRules.FollowUpOf(d.Number) == null),
        new("LevelContent.FollowUpItem", "only a level whose file places a follow-up item", c => ((LevelContent)c).Data?.FollowUp == null),
        new("LevelContent.Timer", "only a level against the clock", c => ((LevelContent)c).Data?.Timer == null),
        new("MapAndBriefCaseHandler.ArrowBrief", "only the document's case has the briefcase arrow", c => c.SceneObject.Name != "case"),
        new("MapAndBriefCaseHandler.ArrowMap", "only the map (or the Halloween bone) has the map arrow", c => c.SceneObject.Name == "case"),
        new("GernadeCountHandler.textComponent", "the text on its own object, taken when it starts"),
        new("CuTsceneHeli.DummySittingCommando", "the chosen soldier's seat in the cabin, picked when the cutscene is made"),
        new("CheckpointController.CurrentCheckpoint", "the checkpoint being made for, set as the chain goes"),
        new("pickupsanim.pickup", "taken from its own object at start; a model built of parts has no renderer of its own"),
        new("materialoffset.rend", "the renderer of its own object, taken when it starts"),
        new("PickUpHandler.levelHandler", "never read"),
        new("PickUpHandler.SpawnNextObject", "only a step that reveals a next one; no level chains its weapon pickups"),
        new("PickUpHandler.ActivateButton", "the grenade button is always on the HUD, so there is nothing to reveal"),
        new("PickUpHandler.canvaslvl1", "only the first level's steps show a tutorial panel", c => GameLevelOf(c) != 1),
        new("PickUpHandler.FinishPoint", "only a health step reveals the finish", c => c.SceneObject.Tag != "Health"),
        new("PickUpHandler.directional_arrow", "only a health step reveals the arrow", c => c.SceneObject.Tag != "Health"),
        new("PickUpHandler.SoundManager", "a health step stays, and its pack's own script plays the sound", c => c.SceneObject.Tag == "Health"),
        new("PickupScript.SoundManager", "on a gun pickup the level script beside it plays the sound", c => c.SceneObject.Tag == "gun"),
        new("PickupScript.WarningTextBox", "only a health pack warns", c => c.SceneObject.Tag == "gun"),
        new("PickupScript.HealthTextUI", "only what heals moves the health bar", c => c.SceneObject.Tag == "gun"),
        new("CutSceneBombHandler.Character", "the planting model of the chosen character, picked when the charge is planted"),

        // Civilians: each carries only the props of its own little scenes.
        new("CharacterBehaviour._animationComp", "taken from the character's own object when it is created"),
        new("CharacterBehaviour._spMove", "taken from the character's own object when it is created"),
        new("CharacterBehaviour.X_ObjectTurnOff", "only a courier's stay swaps a prop", NoPartner),
        new("CharacterBehaviour.X_ObjectTurnOn", "only a courier's stay swaps a prop", NoPartner),
        new("CharacterBehaviour.cigaretteObject", "only a smoker has a cigarette", NotSmoking),
        new("CharacterBehaviour.cigaretteSmoke", "only a smoker has a cigarette", NotSmoking),
        new("CharacterBehaviour.telephoneBoothDoor", "no civilian of these levels phones from a booth"),
        new("CharacterBehaviour.targetPointer", "only an enemy extra shows a marker", c => !((CharacterBehaviour)c).isEnemy),
        new("CharacterBehaviour.AIObject", "only a character with a kit enemy attached", c => !((CharacterBehaviour)c).isAI),
        new("CharacterBehaviour.explosiveObject", "only a character that must be shot in the head carries a bomb", c => !((CharacterBehaviour)c).HeadshotKill),
        new("CharacterBehaviour.startFiringLaser", "only a sniper has a laser sight", c => !((CharacterBehaviour)c).isLaserEnemy),
        new("CharacterBehaviour.vehicleAnim", "kept for characters on vehicles and not read"),
        new("CharacterBehaviour.vehicleSM", "kept for characters on vehicles and not read"),
        new("CivilianScript.Partner", "only a courier hands a case over", NoPartner),

        new("HudLayout.Skeleton", "only the Halloween nights show the skeleton", c => c.SceneObject.World?.Scenes.Active.Name != "GamePlay Halloween"),

        // The main menu.
        new("RectTweener.rect", "taken from the tweened element each time it is enabled"),
        new("Menus_Script_Handler.dialogbox", "an optional notice panel; the menu shows none"),
        new("Menus_Script_Handler.rewardedAdsButton", "built with the normal campaign's level buttons", c => ((Menus_Script_Handler)c).level.Length == 0),
        new("Menus_Script_Handler.rewardedAdsButtonHalloween", "built with the Halloween campaign's level buttons", c => ((Menus_Script_Handler)c).levelHalloween.Length == 0),
        new("RobotSelectionHandler.dialogbox", "an optional notice panel; the character screens show none"),
        new("CharacterHalloweenSel.dialogbox", "an optional notice panel; the character screens show none"),
    }.Concat(UnbuiltLevels()).ToArray();

    /// <summary>A gameplay scene builds the root of the level it plays and of no other.</summary>
    private static IEnumerable<OptionalReference> UnbuiltLevels() => Enumerable.Range(1, LevelLibrary.NormalLevels).Select(level =>
        new OptionalReference($"Gameplay_Script_Handler.totalLevels[{level}]", "only the level being played is built",
            c => ((Gameplay_Script_Handler)c).selectedLevel_Prefs != level));

    /// <summary>
    /// Looks for a CivilianScript on the component's own object, not on its parents. The answer is
    /// true both when there is no such script and when the script's Partner is empty, since the
    /// null-conditional access turns either case into null. For the two prop entries this means
    /// that a character whose script has a Partner must have both X_ObjectTurnOff and
    /// X_ObjectTurnOn set, while a character without the script may lack both.
    /// </summary>
    private static bool NoPartner(Component c) => (c.GetComponent<CivilianScript>()?.Partner) == null;

    /// <summary>
    /// Reads the state the character is set to start in, not the animation playing during the
    /// check. A character with SMOKING there gets false, so both its cigarette and its smoke must
    /// be set; another start state excuses both. The cast throws for another component type, so use
    /// this only in entries named CharacterBehaviour.
    /// </summary>
    private static bool NotSmoking(Component c) => ((CharacterBehaviour)c).startAnimState != CharacterAnimEnum.SMOKING;

    /// <summary>The number of the level whose root holds the component.</summary>
    private static int GameLevelOf(Component c) => c.SceneObject.GetComponentInParent<LevelContent>()?.Data?.Number ?? 0;

    /// <summary>
    /// Ignores the component and asks the static controller, so one answer holds for the whole
    /// scene. The pattern is true when gsh is null as well as when HalloweenMode is false: a scene
    /// without a controller counts as the normal campaign. Zoomscope and Skeleton are then excused,
    /// and they become required once HalloweenMode is true. GuidingArrow.Target uses the negation,
    /// so it is excused only on Halloween nights. In the secondaryPlayerPos entry this test comes
    /// first, so the sniper-level rule is consulted only in the Halloween campaign.
    /// </summary>
    private static bool NormalCampaign(Component _) => Gameplay_Script_Handler.gsh is not { HalloweenMode: true };
}
