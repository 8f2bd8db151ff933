// The in-level interface on a 1280 x 720 canvas: minimap top left, timer and kill bar top centre,
// energy and pause top right, the ammunition panel and auto-fire on the left, the combat buttons
// on the right, and every dialog of the level flow above them.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Builds the whole in-level interface in one call and hands it back as a GamePlayUi. Build creates
/// the canvas, then the read-outs, the three button groups and the dialogs, each through its own
/// helper that returns the pieces the level code has to change later. Creation order is also
/// drawing order, so dialogs must stay after the HUD and the loading cover after the dialogs. The
/// helpers share one dictionary of buttons keyed by object name, which is how callers find a button
/// to wire up. Build itself attaches no click actions.
/// </summary>
public static class GamePlayHud
{
    /// <summary>
    /// Anchors are fractions of the parent, with y running from 0 at the top to 1 at the bottom.
    /// Offsets follow the same direction, so things tied to the right or bottom edge use negative
    /// offsets to move inwards: (-16, 16) from TopRight is 16 in and 16 down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 0);
    private static readonly Vector2 TopCentre = new(0.5f, 0);
    private static readonly Vector2 TopRight = new(1, 0);
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1);
    // The top banner advert is 50 pixels high (at 720) at the top centre: what sits there starts below it.
    private const float BelowBanner = 62;

    /// <summary>
    /// Call once per canvas: each call makes a new canvas and a new dictionary. The result holds
    /// direct references to everything the level flow shows, hides or refills, so a new widget that
    /// must change during play needs both a helper return value and a property here.
    /// </summary>
    public static GamePlayUi Build()
    {
        var buttons = new Dictionary<string, Button>();
        var canvas = UiFactory.Canvas("GamePlayCanvas", sortOrder: 2);

        // Always-on read-outs.
        var miniMap = MiniMap(canvas);
        // The minimap frame ends at 16 + 172 = 188, so the plate at 194 leaves a gap of 6. It has
        // the frame's left edge and width; move or resize them together.
        HudWidgets.Plate(canvas, "LevelNumberPlate", TopLeft, new Vector2(16, 194), new Vector2(172, 34), corner: 8);
        var levelText = UiFactory.Label(canvas, "LevelNumberText", "LEVEL: 1", TopLeft, new Vector2(28, 196), new Vector2(150, 30), 22, TextAnchor.MiddleLeft, bold: true);
        levelText.Outline = true;
        var (killCounter, targets) = KillBar(canvas);
        var pickupCounter = PickupBar(canvas);
        var (timerWidget, timerText) = Timer(canvas);
        var energy = EnergyRead(canvas);

        // Button groups.
        var gp1 = UiFactory.Group(canvas, "gp_1", TopRight, new Vector2(-16, 16), new Vector2(80, 80));
        // Pause has a group to itself, so it can be shown or hidden apart from the ammunition and
        // combat buttons.
        Add(buttons, UiFactory.Button(gp1, "PauseButton", "II", Centre, Vector2.Zero, new Vector2(72, 72), Palette.ButtonMuted, 34));

        // The group holds auto-fire at its top (58 high) and the ammunition panel from 72 to 262,
        // which fits in its 300 units of height.
        var gp2 = UiFactory.Group(canvas, "gp_2", Left, new Vector2(16, 40), new Vector2(250, 300));
        var (autoOn, autoOff) = AutoFire(gp2, buttons);
        var (ammo1, ammo2, coins) = AmmoPanel(gp2, buttons);

        var gp3 = UiFactory.Group(canvas, "gp_3", Right, new Vector2(-16, 70), new Vector2(300, 380));
        var zoom = CombatButtons(gp3, buttons);
        // Drawn only as the player's setting says; the group itself comes and goes as the level asks.
        var visibility = gp3.AddComponent(new OnScreenButtonsVisibility { Group = gp3.AddComponent(new CanvasGroup()) });
        // All three groups start hidden, and the level code shows them through the returned Gp1,
        // Gp2 and Gp3. They are switched off only after they are filled, so their contents keep
        // their own active states when a group comes on.
        foreach (var g in new[] { gp1, gp2, gp3 }) g.SetActive(false);

        // Dialogs, last so they sit above the HUD.
        var task = TaskDialog(canvas, buttons);
        var (objectives, objectivesText, objectivesPicture) = ObjectivesDialog(canvas, buttons);
        // The pause dialog holds the switch for on-screen buttons, so it needs the visibility
        // component created with gp_3 above. Building the dialog before that group would leave the
        // switch nothing to control.
        var (pause, pauseLevel, pausePicture) = PauseDialog(canvas, buttons, visibility);
        var complete = CompleteDialog(canvas, buttons);
        var (fail, failText, failEnergy) = FailDialog(canvas, buttons);
        var revive = ReviveDialog(canvas, buttons);
        var goHome = GoHomeDialog(canvas, buttons);
        var rateUs = RateDialog(canvas, buttons);
        var noVideo = NoVideoDialog(canvas, buttons);
        var loading = LoadingScreen(canvas);

        return new GamePlayUi
        {
            Canvas = canvas,
            MiniMap = miniMap,
            LevelNumberText = levelText,
            KillCounter = killCounter,
            TargetsKilled = targets,
            PickupCounter = pickupCounter,
            TimerWidget = timerWidget,
            TimerText = timerText,
            EnergyBar = energy,
            Gp1 = gp1,
            Gp2 = gp2,
            Gp3 = gp3,
            ZoomButton = zoom,
            AutoFireOn = autoOn,
            AutoFireOff = autoOff,
            GetAmmos1 = ammo1,
            GetAmmos2 = ammo2,
            TotalCoinsText = coins,
            Loading = loading,
            Objectives = objectives,
            ObjectivesText = objectivesText,
            ObjectivesPicture = objectivesPicture,
            Task = task,
            Pause = pause,
            PauseLevelText = pauseLevel,
            PausePicture = pausePicture,
            Complete = complete.Root,
            CoinsTotalText = complete.Total,
            CoinsEarnedText = complete.Earned,
            CompleteEnergyBar = complete.Energy,
            DoubleRewardHighlighter = complete.Highlighter,
            Fail = fail,
            FailText = failText,
            FailEnergyBar = failEnergy,
            Revive = revive,
            GoHome = goHome,
            NoVideo = noVideo,
            RateUs = rateUs,
            Buttons = buttons,
        };
    }

    private static Vector2 Centre => HudWidgets.Centre;

    /// <summary>
    /// Files the button under its object's name and returns it, so a call can wrap the creation.
    /// Dictionary.Add throws on a repeated key, so button names must be unique across the whole HUD
    /// and not just within one dialog. Renaming a button also changes the key by which callers look
    /// it up.
    /// </summary>
    private static Button Add(Dictionary<string, Button> buttons, Button button)
    {
        buttons.Add(button.SceneObject.Name, button);
        return button;
    }

    /// <summary>
    /// Builds a 172 unit frame around a 164 unit face, which leaves a 4 unit border, and returns
    /// the frame, hidden. Frame, face and markers have RaycastTarget off, so the map does not catch
    /// pointer input meant for the game.
    /// </summary>
    private static SceneObject MiniMap(SceneObject canvas)
    {
        var frame = UiFactory.Panel(canvas, "MiniMap", TopLeft, new Vector2(16, 16), new Vector2(172, 172), Palette.PanelEdge, corner: 10);
        frame.RaycastTarget = false;
        var face = UiFactory.Panel(frame.SceneObject, "MiniMapFace", Centre, Vector2.Zero, new Vector2(164, 164), new Color(0.08f, 0.12f, 0.1f, 0.82f), corner: 8);
        face.RaycastTarget = false;
        // HalfSize is 78 against the face's half width of 82, leaving a 4 unit margin inside the
        // edge. Change it along with the face size.
        var view = face.SceneObject.AddComponent(new MinimapView { Radius = 60, HalfSize = 78 });
        // North is up; the player is the white marker in the middle, the small one beside it shows the way they face.
        var north = UiFactory.Label(face.SceneObject, "MiniMapNorth", "N", TopCentre, new Vector2(0, 2), new Vector2(30, 20), 16, bold: true, color: Palette.TextDim);
        north.Outline = true;
        view.PlayerMarker = Marker(face.SceneObject, "MiniMapPlayer", 12, Color.White);
        view.HeadingMarker = Marker(face.SceneObject, "MiniMapHeading", 7, Color.White);
        frame.SceneObject.SetActive(false);
        return frame.SceneObject;
    }

    /// <summary>
    /// Makes a round dot: a corner radius of half the size turns the square panel into a circle.
    /// The pivot is put at the centre so that a position given to the marker places its middle, not
    /// a corner, whatever its size. Callers get the image and can move or recolour it.
    /// </summary>
    public static Image Marker(SceneObject parent, string name, float size, Color color)
    {
        var marker = UiFactory.Panel(parent, name, Centre, Vector2.Zero, new Vector2(size, size), color, corner: size / 2);
        marker.Rect!.Pivot = Centre;
        marker.RaycastTarget = false;
        return marker;
    }

    /// <summary>
    /// Returns the whole widget for showing and hiding, and the fill image for progress. The plate
    /// is created first so that the caption and bar draw over it. Unlike the pickup bar, this
    /// widget is left active when built.
    /// </summary>
    private static (SceneObject, Image) KillBar(SceneObject canvas)
    {
        var widget = UiFactory.Group(canvas, "KillCounter", TopCentre, new Vector2(0, BelowBanner), new Vector2(380, 56));
        HudWidgets.Plate(widget, "KillCounterBack", Centre, Vector2.Zero, new Vector2(380, 56), corner: 12);
        var caption = UiFactory.Label(widget, "KillCounterCaption", "TARGETS", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(110, 40), 22, TextAnchor.MiddleLeft, bold: true, color: Palette.Accent);
        caption.Outline = true;
        // Within the 380 wide plate the caption covers 14 to 124 and the bar 130 to 366, so a
        // longer caption or wider bar would run into its neighbour.
        var fill = HudWidgets.Bar(widget, "TargetsKilled", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(236, 24), new Color(0.86f, 0.2f, 0.16f));
        // The fill starts empty and grows as targets fall; without this line it would show
        // whatever the bar helper starts with.
        fill.FillAmount = 0;
        return (widget, fill);
    }

    /// <summary>
    /// Props collected: the image to fill is the first child of the first child, as the pickups expect,
    /// so the widget is its own plate (a parent draws before its children).
    /// </summary>
    private static SceneObject PickupBar(SceneObject canvas)
    {
        var widget = HudWidgets.Plate(canvas, "PickupCounter", TopCentre, new Vector2(0, BelowBanner), new Vector2(380, 56), corner: 12).SceneObject;
        // The bar must be created before the caption. Swapping them would make the caption the
        // first child, and the lookup by child position would no longer reach the fill.
        var fill = HudWidgets.Bar(widget, "PickupFill", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(236, 24), new Color(0.35f, 0.8f, 0.35f));
        fill.FillAmount = 0;
        UiFactory.Label(widget, "PickupCounterCaption", "SUPPLIES", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(110, 40), 22, TextAnchor.MiddleLeft, bold: true, color: Palette.Accent).Outline = true;
        widget.AddComponent(new LegacyAnimation()).AddClip("Collected", 0.4f);
        // Hidden at first because it occupies exactly the same place as the kill bar, and the two
        // would draw over each other if both were active.
        widget.SetActive(false);
        return widget;
    }

    /// <summary>
    /// The kill bar reaches 190 to the left of centre and this plate spans -350 to -200, so they
    /// sit side by side with a gap of 10. The widget starts hidden with empty text, and the level
    /// code gets both parts to show and fill it.
    /// </summary>
    private static (SceneObject, Text) Timer(SceneObject canvas)
    {
        var widget = HudWidgets.Plate(canvas, "TimerObj", TopCentre, new Vector2(-275, BelowBanner), new Vector2(150, 46)).SceneObject;
        var text = UiFactory.Label(widget, "TimerText", "", Centre, Vector2.Zero, new Vector2(150, 46), 34, bold: true);
        text.Outline = true;
        widget.SetActive(false);
        return (widget, text);
    }

    private static Image EnergyRead(SceneObject canvas)
    {
        var group = UiFactory.Group(canvas, "EnergyWidget", TopRight, new Vector2(-108, 20), new Vector2(220, 64));
        // The plate overhangs the 220 wide group by 10 on each side. Its right edge is then 98
        // from the screen's edge, just clear of the pause group, which begins at 96.
        HudWidgets.Plate(group, "EnergyPlate", TopLeft, new Vector2(-10, -8), new Vector2(240, 70));
        UiFactory.Label(group, "EnergyCaption", "ENERGY", TopLeft, Vector2.Zero, new Vector2(220, 24), 18, TextAnchor.MiddleLeft, bold: true, color: HudWidgets.Energy).Outline = true;
        // The segment count comes from the level rules, so the bar's divisions follow the maximum
        // energy without a second number to keep in step. The complete and fail dialogs do the
        // same.
        return HudWidgets.Bar(group, "GPEnergyBar", TopLeft, new Vector2(0, 28), new Vector2(220, 22), HudWidgets.Energy, segments: Game.Gameplay.LevelRules.MaximumEnergy);
    }

    /// <summary>
    /// One button carries two labels in the same spot, and the state is shown by which of them is
    /// active. It starts with ON hidden, so it reads OFF until the caller switches them. Exactly
    /// one should be active at a time, or the texts overlap or vanish.
    /// </summary>
    private static (SceneObject On, SceneObject Off) AutoFire(SceneObject gp2, Dictionary<string, Button> buttons)
    {
        var button = Add(buttons, UiFactory.Button(gp2, "AutoFireButton", "", TopLeft, Vector2.Zero, new Vector2(200, 58), Palette.ButtonMuted, 22));
        var on = UiFactory.Label(button.SceneObject, "OnImage", "AUTO FIRE: ON", Centre, Vector2.Zero, new Vector2(200, 58), 22, bold: true, color: new Color(0.5f, 1f, 0.5f)).SceneObject;
        var off = UiFactory.Label(button.SceneObject, "OffImage", "AUTO FIRE: OFF", Centre, Vector2.Zero, new Vector2(200, 58), 22, bold: true, color: Palette.TextDim).SceneObject;
        on.SetActive(false);
        // Child 0 is the button's own caption, made by the factory before the two labels were
        // added. It is empty here and is switched off in favour of them. Adding a child ahead of
        // it would hide the wrong object.
        button.SceneObject.GetChild(0).SetActive(false);
        return (on, off);
    }

    /// <summary>
    /// Returns two alternative offers and the coin total. Both groups occupy the same place and
    /// start hidden, so the caller should show one at most: the first sells rounds for coins only,
    /// the second adds a free refill for a video.
    /// </summary>
    private static (SceneObject, SceneObject, Text) AmmoPanel(SceneObject gp2, Dictionary<string, Button> buttons)
    {
        var panel = HudWidgets.Plate(gp2, "AmmoPanel", TopLeft, new Vector2(0, 72), new Vector2(240, 190), corner: 12).SceneObject;
        UiFactory.Label(panel, "AmmoPanelTitle", "AMMUNITION", TopCentre, new Vector2(0, 6), new Vector2(220, 28), 20, bold: true, color: Palette.Accent).Outline = true;
        HudWidgets.CoinIcon(panel, "AmmoCoin", TopLeft, new Vector2(16, 42), 26);
        var coins = UiFactory.Label(panel, "totalCoinsText", "0", TopLeft, new Vector2(50, 40), new Vector2(170, 30), 24, TextAnchor.MiddleLeft, bold: true, color: HudWidgets.Coin);
        coins.Outline = true;

        var one = UiFactory.Group(panel, "GetAmmosButton1", TopLeft, new Vector2(10, 80), new Vector2(220, 100));
        // The amounts and price in these captions are plain text. Nothing here grants rounds or
        // takes coins, so a change to either must also be made in the captions of both groups.
        Add(buttons, UiFactory.Button(one, "BuyAmmoButton", "+10 ROUNDS  100c", TopLeft, Vector2.Zero, new Vector2(220, 50), Palette.Button, 20));
        one.SetActive(false);

        var two = UiFactory.Group(panel, "GetAmmosButton2", TopLeft, new Vector2(10, 80), new Vector2(220, 100));
        // This needs a different name from the coin button in the first group, because both are
        // filed in the same dictionary.
        Add(buttons, UiFactory.Button(two, "BuyAmmoButton2", "+10 ROUNDS  100c", TopLeft, Vector2.Zero, new Vector2(220, 46), Palette.Button, 20));
        // The first button is 46 high, so starting at 54 leaves a gap of 8 and ends at 100, the
        // full height of the group.
        Add(buttons, UiFactory.Button(two, "FreeAmmoButton", "+30 ROUNDS  VIDEO", TopLeft, new Vector2(0, 54), new Vector2(220, 46), Palette.AccentDark, 20));
        two.SetActive(false);
        return (one, two, coins);
    }

    /// <summary>Fire first (it stays when the aiming sequence hides the rest), then the grenade and eight more.</summary>
    private static SceneObject CombatButtons(SceneObject gp3, Dictionary<string, Button> buttons)
    {
        // Fire is held, not clicked: the scene puts a hold on it, so it carries no click button of its own.
        var fire = UiFactory.Panel(gp3, "FireButton", new Vector2(1, 1), Vector2.Zero, new Vector2(128, 128), Palette.Danger, corner: 64);
        // Fire and the grenade are plain panels and never pass through Add, so the button
        // dictionary has no entry for them. Code that attaches holds has to find them by other
        // means, such as their names under gp_3.
        UiFactory.Label(fire.SceneObject, "FireButtonText", "FIRE", Centre, Vector2.Zero, new Vector2(128, 128), 30, bold: true).Outline = true;
        // The grenade is held too: a throw is asked for while G is down, and the grenade flies when it is let go.
        var grenade = UiFactory.Panel(gp3, "GrenadeButton", new Vector2(1, 1), new Vector2(-152, -102), new Vector2(64, 64), Palette.ButtonMuted, corner: 10);
        UiFactory.Label(grenade.SceneObject, "GrenadeButtonText", "G", Centre, Vector2.Zero, new Vector2(64, 64), 20, bold: true).Outline = true;
        var zoom = Add(buttons, UiFactory.Button(gp3, "ZoomButton", "AIM", new Vector2(1, 1), new Vector2(-142, -10), new Vector2(84, 84), Palette.ButtonMuted, 22)).SceneObject;
        // A grid with a gap of at least 6 units between any two: the weapon arrows sit over the grenade,
        // which sits over AIM, and the column of movement buttons on the left.
        var small = new (string Name, string Caption, Vector2 At)[]
        {
            ("ReloadButton", "R", new Vector2(-30, -142)),
            ("JumpButton", "JUMP", new Vector2(-240, -16)),
            ("CrouchButton", "DUCK", new Vector2(-240, -88)),
            ("NextWeaponButton", ">", new Vector2(-102, -176)),
            ("PreviousWeaponButton", "<", new Vector2(-170, -176)),
            ("SprintButton", "RUN", new Vector2(-240, -160)),
            ("KnifeButton", "KNIFE", new Vector2(-30, -214)),
        };
        // These seven are ordinary click buttons and are filed by name. Offsets count from the
        // group's bottom right corner, so a more negative y is higher up: RELOAD at -142 sits
        // below KNIFE at -214, 72 apart for 64 unit buttons, which leaves 8 between them.
        foreach (var (name, caption, at) in small)
            Add(buttons, UiFactory.Button(gp3, name, caption, new Vector2(1, 1), at, new Vector2(64, 64), Palette.ButtonMuted, 20));
        return zoom;
    }

    /// <summary>
    /// Only the root is returned, so whoever sets the order text must reach it through the root.
    /// The text is made in the beforeTitle step, which puts it ahead of the title among the panel's
    /// children; moving it after the dialog call would change that order.
    /// </summary>
    private static SceneObject TaskDialog(SceneObject canvas, Dictionary<string, Button> buttons)
    {
        var (root, panel) = HudWidgets.Dialog(canvas, "LevelTaskDialogue", new Vector2(620, 280), "NEW ORDERS",
            beforeTitle: p => UiFactory.Label(p, "TaskText", "", Centre, new Vector2(0, 0), new Vector2(560, 90), 30, bold: true).Outline = true);
        Add(buttons, UiFactory.Button(panel, "TaskOkButton", "GOT IT", BottomCentre, new Vector2(0, -22), new Vector2(220, 62)));
        return root;
    }

    private static (SceneObject, Text, Image) ObjectivesDialog(SceneObject canvas, Dictionary<string, Button> buttons)
    {
        var (root, panel) = HudWidgets.Dialog(canvas, "objective_dailoug", new Vector2(860, 470), "MISSION BRIEFING");
        var title = UiFactory.Label(panel, "BriefingTitle", "", TopCentre, new Vector2(0, 80), new Vector2(800, 40), 28, bold: true, color: Palette.TextMain);
        // The title label is created empty and handed to MissionTitle as its target, so no text is
        // set here. The complete dialog and the loading screen use the same arrangement.
        panel.AddComponent(new MissionTitle { Target = title });
        var frame = UiFactory.Panel(panel, "BriefingPictureFrame", new Vector2(0, 0), new Vector2(30, 134), new Vector2(332, 192), Palette.PanelEdge, corner: 6);
        frame.RaycastTarget = false;
        var picture = UiFactory.Panel(frame.SceneObject, "imageobj2", Centre, Vector2.Zero, new Vector2(ObjectivePicture.Width, ObjectivePicture.Height), Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // The picture frame covers 30 to 362 across the 860 wide panel and this text 390 to 830,
        // leaving 28 between them. Text starts at the upper left so that longer briefings grow
        // downwards from the picture's top edge.
        var text = UiFactory.Label(panel, "objectives", "", new Vector2(1, 0), new Vector2(-30, 134), new Vector2(440, 200), 24, TextAnchor.UpperLeft);
        Add(buttons, UiFactory.Button(panel, "ObjectivesOkButton", "OK", BottomCentre, new Vector2(0, -24), new Vector2(260, 66), fontSize: 32));
        return (root, text, picture);
    }

    /// <summary>
    /// The panel is packed tightly from both ends: the toggle ends at 364 from the top, while
    /// RESUME, placed from the bottom, starts at 536 - 96 - 62 = 378. Adding a row means raising
    /// the panel's height as well.
    /// </summary>
    private static (SceneObject, Text, Image) PauseDialog(SceneObject canvas, Dictionary<string, Button> buttons, OnScreenButtonsVisibility visibility)
    {
        var (root, panel) = HudWidgets.Dialog(canvas, "pause_dailoug", new Vector2(640, 536), "PAUSED");
        var level = UiFactory.Label(panel, "LevelNoText", "LEVEL 1", TopCentre, new Vector2(0, 78), new Vector2(400, 36), 28, bold: true);
        var picture = UiFactory.Panel(panel, "ImageObjPause", TopCentre, new Vector2(0, 120), new Vector2(ObjectivePicture.Width * 0.75f, ObjectivePicture.Height * 0.75f), Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var toggle = Add(buttons, UiFactory.Button(panel, "OnScreenButtonsToggle", OnScreenButtonsToggle.Caption, TopCentre, new Vector2(0, 314), new Vector2(420, 50), Palette.ButtonMuted, 22));
        // The toggle takes its label from child 0 of the button, the caption made by the factory,
        // so that child must stay first.
        toggle.SceneObject.AddComponent(new OnScreenButtonsToggle { Button = toggle, Label = toggle.SceneObject.GetChild(0).GetComponent<Text>(), Visibility = visibility });
        Add(buttons, UiFactory.Button(panel, "ResumeButton", "RESUME", BottomCentre, new Vector2(0, -96), new Vector2(300, 62)));
        Add(buttons, UiFactory.Button(panel, "PauseRestartButton", "RESTART", BottomCentre, new Vector2(-120, -22), new Vector2(220, 58), Palette.ButtonMuted));
        Add(buttons, UiFactory.Button(panel, "PauseHomeButton", "HOME", BottomCentre, new Vector2(120, -22), new Vector2(220, 58), Palette.ButtonMuted));
        return (root, level, picture);
    }

    /// <summary>
    /// Returns the parts the level code fills in after a win: both coin read-outs, the energy bar
    /// and the glow. Rows are placed by hand from the top of the panel, so inserting one means
    /// shifting the rows below it.
    /// </summary>
    private static (SceneObject Root, Text Total, Text Earned, Image Energy, SceneObject Highlighter) CompleteDialog(SceneObject canvas, Dictionary<string, Button> buttons)
    {
        var (root, panel) = HudWidgets.Dialog(canvas, "level_complete", new Vector2(680, 500), "MISSION COMPLETE", new Color(0.45f, 0.9f, 0.4f));
        var title = UiFactory.Label(panel, "CompleteMissionTitle", "", TopCentre, new Vector2(0, 78), new Vector2(620, 34), 24, color: Palette.TextDim);
        panel.AddComponent(new MissionTitle { Target = title });
        HudWidgets.CoinIcon(panel, "CompleteCoin", TopCentre, new Vector2(-310, 132), 30);
        var earned = HudWidgets.ReadOut(panel, "XpNewText", "  EARNED", new Vector2(-20, 126), 520, HudWidgets.Coin);
        HudWidgets.CoinIcon(panel, "TotalCoin", TopCentre, new Vector2(-310, 178), 30);
        var total = HudWidgets.ReadOut(panel, "Xptext", "  COINS", new Vector2(-20, 172), 520, Palette.TextMain);
        UiFactory.Label(panel, "CompleteEnergyCaption", "ENERGY", TopCentre, new Vector2(-190, 226), new Vector2(160, 30), 22, TextAnchor.MiddleLeft, color: HudWidgets.Energy);
        var energy = HudWidgets.Bar(panel, "LevelCompleteEnergyBar", TopCentre, new Vector2(60, 228), new Vector2(300, 24), HudWidgets.Energy, segments: Game.Gameplay.LevelRules.MaximumEnergy);

        // The glow behind the double-reward button pulses once the double reward was paid.
        var glow = UiFactory.Panel(panel, "DoubleRewardHighLighter", TopCentre, new Vector2(0, 272), new Vector2(420, 76), new Color(1f, 0.8f, 0.2f, 0f), corner: 16);
        glow.RaycastTarget = false;
        var animation = glow.SceneObject.AddComponent(new LegacyAnimation { PlayOnStart = "Glow" });
        animation.AddClip("Glow", 1f, loop: true);
        // The animation is built disabled and the glow's colour has zero alpha, so nothing shows
        // behind the button at first. The glow object is returned as the highlighter so the caller
        // can start the pulse.
        animation.Enabled = false;
        glow.SceneObject.AddComponent(new GlowPulse { Animation = animation, Image = glow });
        // Created after the glow so that it draws on top. The glow is 420 by 76 and the button 400
        // by 60, which leaves a rim of 10 at the sides and 8 above and below.
        Add(buttons, UiFactory.Button(panel, "DoubleRewardButton", "DOUBLE REWARD  (VIDEO)", TopCentre, new Vector2(0, 280), new Vector2(400, 60), Palette.AccentDark, 24));

        Add(buttons, UiFactory.Button(panel, "CompleteHomeButton", "HOME", BottomCentre, new Vector2(-220, -24), new Vector2(180, 62), Palette.ButtonMuted));
        Add(buttons, UiFactory.Button(panel, "CompleteRestartButton", "REPLAY", BottomCentre, new Vector2(0, -24), new Vector2(180, 62), Palette.ButtonMuted));
        Add(buttons, UiFactory.Button(panel, "NextButton", "NEXT", BottomCentre, new Vector2(220, -24), new Vector2(180, 62), fontSize: 30));
        return (root, total, earned, energy, glow.SceneObject);
    }

    private static (SceneObject, Text, Image) FailDialog(SceneObject canvas, Dictionary<string, Button> buttons)
    {
        var (root, panel) = HudWidgets.Dialog(canvas, "level_fail", new Vector2(680, 440), "MISSION FAILED", new Color(0.95f, 0.35f, 0.3f));
        var text = UiFactory.Label(panel, "FailTextBox", "", TopCentre, new Vector2(0, 96), new Vector2(600, 100), 28, bold: true);
        text.Outline = true;
        // The -2 is fixed text, as are the 2 bars named in the out-of-energy dialog. If the energy
        // cost of a mission changes, edit both.
        UiFactory.Label(panel, "FailEnergyCaption", "ENERGY  -2", TopCentre, new Vector2(-170, 220), new Vector2(200, 30), 22, TextAnchor.MiddleLeft, color: HudWidgets.Energy);
        var energy = HudWidgets.Bar(panel, "LevelFailEnergyBar", TopCentre, new Vector2(80, 222), new Vector2(300, 24), HudWidgets.Energy, segments: Game.Gameplay.LevelRules.MaximumEnergy);
        Add(buttons, UiFactory.Button(panel, "FailHomeButton", "HOME", BottomCentre, new Vector2(-130, -26), new Vector2(220, 62), Palette.ButtonMuted));
        Add(buttons, UiFactory.Button(panel, "FailRestartButton", "TRY AGAIN", BottomCentre, new Vector2(130, -26), new Vector2(220, 62), fontSize: 28));
        return (root, text, energy);
    }

    /// <summary>
    /// The two answers are stacked: NO THANKS reaches 74 above the panel's bottom edge and REVIVE
    /// starts at 96, leaving 22 between them. Nothing here closes the dialog or resumes play; that
    /// is up to the actions wired to the buttons.
    /// </summary>
    private static SceneObject ReviveDialog(SceneObject canvas, Dictionary<string, Button> buttons)
    {
        var (root, panel) = HudWidgets.Dialog(canvas, "RevivePlayerDialog", new Vector2(620, 360), "MAN DOWN!", new Color(0.95f, 0.35f, 0.3f));
        UiFactory.Label(panel, "ReviveText", "You are badly hit. Watch a short video to get back on your feet with full health.", TopCentre, new Vector2(0, 90), new Vector2(560, 110), 26);
        Add(buttons, UiFactory.Button(panel, "ReviveButton", "REVIVE  (VIDEO)", BottomCentre, new Vector2(0, -96), new Vector2(340, 62), fontSize: 28));
        Add(buttons, UiFactory.Button(panel, "ReviveDeclineButton", "NO THANKS", BottomCentre, new Vector2(0, -22), new Vector2(220, 52), Palette.ButtonMuted, 22));
        return root;
    }

    private static SceneObject GoHomeDialog(SceneObject canvas, Dictionary<string, Button> buttons)
    {
        var (root, panel) = HudWidgets.Dialog(canvas, "GoToHomeDialogue", new Vector2(600, 320), "OUT OF ENERGY");
        UiFactory.Label(panel, "GoHomeText", "A mission needs 2 energy bars. Head back to base to refill them.", TopCentre, new Vector2(0, 90), new Vector2(540, 100), 26);
        Add(buttons, UiFactory.Button(panel, "GetEnergyButton", "GET ENERGY", BottomCentre, new Vector2(0, -26), new Vector2(300, 62)));
        return root;
    }

    private static SceneObject RateDialog(SceneObject canvas, Dictionary<string, Button> buttons)
    {
        var (root, panel) = HudWidgets.Dialog(canvas, "rate_us_dialoug", new Vector2(600, 320), "ENJOYING FIELDSTRIKE?");
        UiFactory.Label(panel, "RateText", "A rating helps a small studio keep the missions coming.", TopCentre, new Vector2(0, 90), new Vector2(540, 100), 26);
        Add(buttons, UiFactory.Button(panel, "RateButton", "RATE US", BottomCentre, new Vector2(130, -26), new Vector2(220, 62)));
        Add(buttons, UiFactory.Button(panel, "NotNowButton", "NOT NOW", BottomCentre, new Vector2(-130, -26), new Vector2(220, 62), Palette.ButtonMuted));
        return root;
    }

    private static SceneObject NoVideoDialog(SceneObject canvas, Dictionary<string, Button> buttons)
    {
        var (root, panel) = HudWidgets.Dialog(canvas, "dialogbox", new Vector2(560, 280), "NO VIDEO");
        UiFactory.Label(panel, "NoVideoText", "No video is ready right now. Try again in a moment.", TopCentre, new Vector2(0, 86), new Vector2(500, 90), 26);
        Add(buttons, UiFactory.Button(panel, "NoVideoOkButton", "OK", BottomCentre, new Vector2(0, -24), new Vector2(200, 58)));
        return root;
    }

    private static SceneObject LoadingScreen(SceneObject canvas)
    {
        // The cover is fully opaque and is the last child added to the canvas, so it hides the HUD
        // and any open dialog while it is active.
        var cover = UiFactory.Cover(canvas, "loadingScreenObject", new Color(0.04f, 0.05f, 0.07f, 1f));
        var root = cover.SceneObject;
        var title = UiFactory.Label(root, "LoadingTitle", "", Centre, new Vector2(0, -90), new Vector2(1000, 70), 52, bold: true, color: Palette.Accent);
        title.Outline = true;
        root.AddComponent(new MissionTitle { Target = title });
        UiFactory.Label(root, "LoadingCaption", "LOADING", Centre, new Vector2(0, 0), new Vector2(400, 40), 26, bold: true, color: Palette.TextDim);
        var bar = HudWidgets.Bar(root, "LoadingBar", Centre, new Vector2(0, 50), new Vector2(520, 20), Palette.Accent);
        bar.FillAmount = 0;
        // The bar starts empty and is given a duration of two seconds. Nothing here passes it any
        // loading progress.
        root.AddComponent(new LoadingBar { Fill = bar, Seconds = 2f });
        UiFactory.Label(root, "LoadingTip", "Tip: head shots count four times. Take cover while you reload.", BottomCentre, new Vector2(0, -60), new Vector2(1000, 40), 24, color: Palette.TextDim);
        // Left hidden, so the level code decides when to bring it up through the returned root.
        root.SetActive(false);
        return root;
    }
}
