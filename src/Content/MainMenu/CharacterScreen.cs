// Builds a character screen of the main menu: the six characters of a campaign turning on a stand,
// their attribute bars and price, the arrows, buy and select, the coins video and the dialogs.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Models;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Menus;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Assembles a character screen by filling one CharacterSelection object, which Build creates and
/// passes through the helpers as the state they share. Build picks the roster, name prefix, accent
/// and screen type from the campaign flag, then has the models, card, buttons and dialogs made,
/// each storing the objects the screen needs in its fields and hooking clicks to its methods. The
/// models must come before the PanelScenery step, which climbs from screen.character. The screen
/// joins the panel last, once its fields are set. Arrays taken from the roster share its order, so
/// one index means one character throughout.
/// </summary>
public static class CharacterScreen
{
    /// <summary>Width of the left column's card: clear of the arrows from 16:10 to wide screens.</summary>
    private const float CardWidth = 340;

    /// <summary>
    /// Y grows downward in these anchors: (1, 1) is the bottom right, so an element anchored there
    /// needs negative offsets to move left and up into the panel.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1, 0);
    private static readonly Vector2 BottomRight = new(1, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Night = new(0.62f, 0.36f, 0.95f);
    /// <summary>
    /// The order is fixed by BuildCard, which hands bars 0 to 3 to stamina, health, energy and
    /// power by position; reordering the names alone would put captions over the wrong bars.
    /// </summary>
    private static readonly string[] BarNames = { "STAMINA", "HEALTH", "ENERGY", "POWER" };

    /// <summary>Builds one campaign's screen into its (hidden) panel; the menu's play buttons show it.</summary>
    public static CharacterSelection Build(SceneObject panel, bool halloween)
    {
        var roster = halloween ? CharacterRoster.Halloween : CharacterRoster.Normal;
        // Prefixing the object names keeps the two campaigns' screens apart when looked up by
        // name; the normal campaign's names carry no prefix.
        var p = halloween ? "Halloween" : "";
        var accent = halloween ? Night : Palette.Accent;
        // The cast gives both branches the common base type, which var needs here. The concrete
        // type matters later: the helpers test it to decide which extra controls to build.
        var screen = halloween ? (CharacterSelection)new CharacterHalloweenSel() : new RobotSelectionHandler();

        // A clear middle for the model; the side columns are dimmed so their text reads over the yard.
        UiFactory.SideShade(panel, p + "CharacterShadeLeft", rightSide: false, 430, Palette.Bar);
        UiFactory.SideShade(panel, p + "CharacterShadeRight", rightSide: true, 350, Palette.Bar);
        var title = UiFactory.Label(panel, p + "CharacterTitle", halloween ? "CHOOSE YOUR HUNTER" : "CHOOSE YOUR SOLDIER", TopLeft, new Vector2(24, 14),
            new Vector2(400, 56), 34, TextAnchor.MiddleLeft, bold: true, color: accent);
        title.Outline = true;

        screen.totalCoinsText = CoinPill(panel, p + "CharacterCoins");
        BuildModels(screen, roster, halloween, p);
        BuildCard(panel, screen, roster, halloween, p, accent);
        BuildButtons(panel, screen, p);
        BuildDialogs(panel, screen, p);
        // Unlike the four attribute arrays below, the prices do not come from the roster passed
        // around here, so a change to the roster's order or length has to be matched in the price
        // list.
        screen.costDetails = CharacterPrices.PriceList();
        screen.staminaDetails = Attribute(roster, c => c.Stamina);
        screen.healthDetails = Attribute(roster, c => c.Health);
        screen.energyDetails = Attribute(roster, c => c.Energy);
        screen.powerDetails = Attribute(roster, c => c.Power);
        screen.BuySprite = new Sprite("BUY");
        screen.UnlockSprite = new Sprite("UNLOCK");
        // character's parent is the stand's top, so one step further up is the object holding the
        // stand and models together. BuildModels must already have run, or character is null here.
        panel.AddComponent(new PanelScenery { Scenery = screen.character!.Parent!.Parent });
        // Attached after the fields are filled, so code that runs on the component from here on
        // finds its buttons, texts and arrays in place.
        panel.AddComponent(screen);
        return screen;
    }

    private static void BuildModels(CharacterSelection screen, CharacterLook[] roster, bool halloween, string p)
    {
        // Only the top of the stand is kept, as the parent for the models. A null rim leaves the
        // normal campaign without a colour of its own for it.
        var (_, top) = MenuStage.Build(p + "CharacterStand", distance: 4.4f, drop: 1.25f, rim: halloween ? Night : null);
        var models = new SceneObject(p + "character", top);
        screen.character = models;
        screen.robotSprites = new SceneObject?[roster.Length];
        for (var i = 0; i < roster.Length; i++)
        {
            var model = FigureModel.Build(models, p + "Character" + roster[i].Name, roster[i]);
            // Each model starts hidden, so the six do not stand inside one another; showing one is
            // left to the screen, which finds roster[i]'s model at robotSprites[i].
            model.SetActive(false);
            screen.robotSprites[i] = model;
        }
    }

    /// <summary>The left column: name, the four bars and the price.</summary>
    private static void BuildCard(SceneObject panel, CharacterSelection screen, CharacterLook[] roster, bool halloween, string p, Color accent)
    {
        var card = UiFactory.Group(panel, p + "CharacterCard", TopLeft, new Vector2(24, 88), new Vector2(CardWidth, 370));
        var plate = UiFactory.Panel(card, p + "CharacterNamePlate", TopLeft, Vector2.Zero, new Vector2(CardWidth, 64), Shapes.Shade(accent, 0.35f), corner: 12);
        // The caption starts empty because a component supplies the name: SpriteCaption from the
        // plate's image on the normal screen, ShownCharacterName from the roster on the Halloween
        // one.
        var name = UiFactory.Label(plate.SceneObject, p + "CharacterName", "", Centre, Vector2.Zero, new Vector2(CardWidth - 20, 60), 36, bold: true, color: Palette.TextMain);
        name.Outline = true;
        if (screen is RobotSelectionHandler normal)
        {
            normal.Robot_name = plate;
            plate.SceneObject.AddComponent<Animator>();
            // Kept in roster order, so a character's index also finds its name sprite. The
            // invariant upper case gives the same letters whatever the system's language.
            normal.robot_name_Sprites = Array.ConvertAll(roster, c => (Sprite?)new Sprite(c.Name.ToUpperInvariant()));
            plate.SceneObject.AddComponent(new SpriteCaption { Image = plate, Caption = name });
        }
        else plate.SceneObject.AddComponent(new ShownCharacterName { Screen = screen, Roster = roster, Caption = name });

        var bars = new Image[BarNames.Length];
        for (var i = 0; i < BarNames.Length; i++)
        {
            // Rows start at 88, 150, 212 and 274. Each takes 28 for the label and 24 for the bar,
            // leaving a gap of 10; the last bar ends at 274 + 28 + 24 = 326, just above the price
            // label at 338. A fifth bar would run into the price.
            var y = 88 + i * 62;
            UiFactory.Label(card, p + "CharacterBarLabel" + i, BarNames[i], TopLeft, new Vector2(4, y), new Vector2(200, 28), 20, TextAnchor.MiddleLeft, bold: true, color: Palette.TextDim);
            bars[i] = HudWidgets.Bar(card, p + "Character" + BarNames[i], TopLeft, new Vector2(0, y + 28), new Vector2(CardWidth, 24), halloween ? Night : Palette.Button);
        }
        (screen.stamina, screen.health, screen.energy, screen.power) = (bars[0], bars[1], bars[2], bars[3]);

        UiFactory.Label(card, p + "CharacterPriceLabel", "PRICE", TopLeft, new Vector2(4, 338), new Vector2(120, 36), 24, TextAnchor.MiddleLeft, bold: true, color: Palette.TextDim);
        HudWidgets.CoinIcon(card, p + "CharacterPriceCoin", TopLeft, new Vector2(130, 340), 32);
        screen.cost = UiFactory.Label(card, p + "CharacterCost", "0", TopLeft, new Vector2(172, 336), new Vector2(200, 40), 32, TextAnchor.MiddleLeft, bold: true, color: HudWidgets.Coin);
    }

    private static void BuildButtons(SceneObject panel, CharacterSelection screen, string p)
    {
        var (left, right) = StepArrows.Build(panel, panel, p + "Character");
        // The flag tells the shared handler the direction: true for the left arrow, false for the
        // right.
        left.OnClick.AddListener(() => screen.ArrowClicked(true));
        right.OnClick.AddListener(() => screen.ArrowClicked(false));
        // Only the Halloween screen keeps references to its arrows; the normal one just receives
        // their clicks.
        if (screen is CharacterHalloweenSel h) (h.leftArrow, h.rightArrow) = (left.SceneObject, right.SceneObject);

        var selected = UiFactory.Panel(panel, p + "CharacterSelectedBadge", new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(220, 44), Palette.Button, corner: 22);
        // With the pivot at the top centre, the offset of 64 measures from the panel's top to the
        // badge's top edge.
        selected.Rect!.Pivot = new Vector2(0.5f, 0);
        // The badge is only a sign, so it must not catch clicks meant for what lies behind it.
        selected.RaycastTarget = false;
        UiFactory.Label(selected.SceneObject, p + "CharacterSelectedText", "IN SERVICE", Centre, Vector2.Zero, new Vector2(220, 44), 24, bold: true);
        screen.selectedImage = selected.SceneObject;

        // Select and buy take the same rectangle, so the screen has to show one at a time.
        // Measured up from the panel's bottom, back covers 30 to 90, video 110 to 174 and this
        // pair 196 to 276.
        var select = PulsingButton(panel, p + "CharacterSelectButton", "SELECT", BottomRight, new Vector2(-24, -196), new Vector2(300, 80), Palette.Button, screen);
        var buy = PulsingButton(panel, p + "CharacterBuyButton", "BUY", BottomRight, new Vector2(-24, -196), new Vector2(300, 80), Palette.AccentDark, screen);
        // Relies on the factory putting the caption first among the button's children. It is
        // fetched before the free badge is added, and the null-forgiving mark does no check, so a
        // different child order would leave a null caption.
        var caption = buy.SceneObject.GetChild(0).GetComponent<Text>()!;
        buy.SceneObject.AddComponent(new SpriteCaption { Image = buy.GetComponent<Image>(), Caption = caption });
        // As a child of the buy button the badge hides and pulses with it, and shrinks too: at the
        // rest scale of 0.8, its 86 by 34 is drawn as about 69 by 27. The offset pushes it 14 out
        // past the corner.
        var free = UiFactory.Panel(buy.SceneObject, p + "CharacterFreeBadge", TopRight, new Vector2(14, -14), new Vector2(86, 34), Palette.Danger, corner: 17);
        free.RaycastTarget = false;
        UiFactory.Label(free.SceneObject, p + "CharacterFreeText", "FREE", Centre, Vector2.Zero, new Vector2(86, 34), 20, bold: true);
        free.SceneObject.SetActive(false);
        var video = UiFactory.Button(panel, p + "CharacterVideoButton", "+" + CharacterSelection.VideoCoins + " COINS  ▶", BottomRight, new Vector2(-24, -110), new Vector2(300, 64), Palette.ButtonMuted, 24);
        var back = UiFactory.Button(panel, p + "CharacterBackButton", "BACK", BottomRight, new Vector2(-24, -30), new Vector2(300, 60), Palette.ButtonMuted, 24);
        select.OnClick.AddListener(screen.SelectClicked);
        buy.OnClick.AddListener(screen.BuyClicked);
        video.OnClick.AddListener(screen.watchVideoToGetCoins);
        back.OnClick.AddListener(screen.BackClicked);
        (screen.selectButton, screen.buyButton, screen.watchVideoButton, screen.backButton, screen.FreeOfCost) =
            (select.SceneObject, buy.SceneObject, video.SceneObject, back.SceneObject, free.SceneObject);

        // Must follow the type test, as the pick row and coin animation fill fields of the normal
        // screen.
        if (screen is RobotSelectionHandler normal) BuildPicks(panel, normal, p);
    }

    /// <summary>The normal screen's row of characters to pick directly, each with its hover glow.</summary>
    private static void BuildPicks(SceneObject panel, RobotSelectionHandler screen, string p)
    {
        // Read directly rather than passed in: Build pairs this screen type with the normal
        // roster, so the indices agree with the models.
        var roster = CharacterRoster.Normal;
        // Six cells of 88 with five gaps of 8 make 568. Cells step by 96, so the last starts at
        // 480 and ends at 568; a seventh character would need a wider row.
        var row = UiFactory.Group(panel, p + "hoveranimation", new Vector2(0.5f, 1), new Vector2(-50, -22), new Vector2(6 * 88 + 5 * 8, 64));
        screen.hoveranimation = row;
        for (var i = 0; i < roster.Length; i++)
        {
            // The click handler needs its own copy: a for loop has one variable for all its turns,
            // so capturing i would send roster.Length from every button.
            var index = i;
            var pick = new SceneObject("CharacterPick" + i, row);
            pick.AddComponent<RectTransform>().Anchor(TopLeft, new Vector2(i * 96, 0), new Vector2(88, 64));
            // Starts fully transparent. The glow's cell is 88 by 64 and the button 80 by 56, so a
            // rim of 4 is left on each side for it to show.
            var glow = pick.AddComponent(new Image { Color = Palette.Accent with { A = 0 }, CornerRadius = 14 });
            glow.RaycastTarget = false;
            var animator = pick.AddComponent<Animator>();
            animator.Enabled = false;
            pick.AddComponent(new HoverGlow { Animator = animator, Image = glow });
            var button = UiFactory.Button(pick, "CharacterPickButton" + i, roster[i].Name.ToUpperInvariant(), Centre, Vector2.Zero, new Vector2(80, 56), roster[i].Uniform, 16);
            ReadableOn(button, roster[i].Uniform);
            button.OnClick.AddListener(() => screen.CharacterClicked(index));
        }
        var coins = UiFactory.Label(panel, "AnimationCoins", "+" + CharacterSelection.VideoCoins, BottomRight, new Vector2(-100, -250), new Vector2(160, 60), 44, bold: true, color: HudWidgets.Coin);
        coins.Outline = true;
        var burst = coins.SceneObject.AddComponent(new LegacyAnimation { PlayOnStart = "Coins" });
        // The clip's name must match PlayOnStart above, which refers to it by text.
        burst.AddClip("Coins", 1.4f);
        coins.SceneObject.AddComponent(new CoinBurst { Animation = burst, Text = coins });
        // Hidden only after its parts are attached; the burst stays out of sight until the object
        // is made active through AnimationCoins.
        coins.SceneObject.SetActive(false);
        screen.AnimationCoins = coins.SceneObject;
    }

    private static void BuildDialogs(SceneObject panel, CharacterSelection screen, string p)
    {
        // Build returns two objects: contents go into the inner panel, while the outer dialog is
        // what the screen stores to show and hide the whole.
        var (confirm, confirmPanel) = MenuDialog.Build(panel, p + "CharacterConfirmDialog", new Vector2(560, 300), "CONFIRM");
        screen.ConfirmationText = Message(confirmPanel, p + "CharacterConfirmText", CharacterSelection.BuyQuestion);
        // Yes spans -220 to -20 from the centre line and no spans 20 to 220, leaving 40 between
        // them.
        var yes = PulsingButton(confirmPanel, p + "CharacterYesButton", "YES", new Vector2(0.5f, 1), new Vector2(-120, -30), new Vector2(200, 68), Palette.Button, screen);
        var no = UiFactory.Button(confirmPanel, p + "CharacterNoButton", "NO", new Vector2(0.5f, 1), new Vector2(120, -30), new Vector2(200, 68), Palette.Danger);
        yes.OnClick.AddListener(screen.YesClicked);
        no.OnClick.AddListener(screen.NoClicked);

        var (success, successPanel) = MenuDialog.Build(panel, p + "CharacterSuccessDialog", new Vector2(560, 300), "SUCCESS");
        screen.PurchaseText = Message(successPanel, p + "CharacterSuccessText", CharacterSelection.Purchased);
        var ok = PulsingButton(successPanel, p + "CharacterOkButton", "OK", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(220, 68), Palette.Button, screen);
        // Both OK buttons share one handler; the flag says which dialog was answered: false for
        // the purchase, true for the lack of coins.
        ok.OnClick.AddListener(() => screen.OkButtonClicked(false));

        var (poor, poorPanel) = MenuDialog.Build(panel, p + "CharacterNoCoinsDialog", new Vector2(560, 300), "NOT ENOUGH COINS");
        // The returned text is dropped because this message is fixed, whereas the other two are
        // kept on the screen so it can reword them.
        Message(poorPanel, p + "CharacterNoCoinsText", "Win missions or watch a video for more coins.");
        var poorOk = UiFactory.Button(poorPanel, p + "CharacterNoCoinsOkButton", "OK", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(220, 68));
        poorOk.OnClick.AddListener(() => screen.OkButtonClicked(true));

        (screen.confirmationDialogue, screen.yesButton, screen.noButton) = (confirm, yes.SceneObject, no.SceneObject);
        (screen.purchaseSuccessfulDialogue, screen.okButton, screen.notEnoughCoinsDialogue) = (success, ok.SceneObject, poor);
    }

    /// <summary>A button the tutorial can point at: centred pivot, drawn at the rest size the tutorial leaves it at.</summary>
    private static Button PulsingButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        CharacterSelection screen)
    {
        const float rest = 0.8f;
        // Built larger so that the rest scale brings it back to the requested size: 300 by 80
        // becomes 375 by 100, and times 0.8 is 300 by 80 again. The font is divided likewise, 32.5
        // drawn as 26.
        var full = size / rest;
        // The pivot is the centre, so the anchored position is moved from the edge to the centre.
        var offset = new Vector2((0.5f - anchor.X) * size.X, (0.5f - anchor.Y) * size.Y);
        // For a 300 by 80 button at the bottom right, the offset is (-150, -40), so (-24, -196)
        // becomes (-174, -236) and the drawn edges still lie 24 and 196 from the panel's.
        var button = UiFactory.Button(parent, name, caption, anchor, position + offset, full, color, 26 / rest);
        // Scaling works around the pivot, so a centred one makes the button swell evenly instead
        // of growing away from its anchored corner.
        button.SceneObject.GetComponent<RectTransform>()!.Pivot = Centre;
        button.Transform.LocalScale = new Vector3(rest, rest, rest);
        var animation = button.SceneObject.AddComponent<LegacyAnimation>();
        // Only registered, not started: ButtonPulse leaves the scale alone until the clip plays,
        // then swings it 9 percent about rest, from 0.728 to 0.872. The clip must loop for the
        // pulse to last.
        animation.AddClip(screen.ButtonAnimation, 0.9f, loop: true);
        button.SceneObject.AddComponent(new ButtonPulse { Animation = animation });
        return button;
    }

    /// <summary>
    /// Placed from the top centre: 84 down and 96 high, it ends at 180 in a 300 high dialog, clear
    /// of the buttons, whose tops are at 202.
    /// </summary>
    private static Text Message(SceneObject dialogPanel, string name, string text) =>
        UiFactory.Label(dialogPanel, name, text, new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(500, 96), 28);

    /// <summary>The coin balance in a pill at the top right; returns its text.</summary>
    internal static Text CoinPill(SceneObject panel, string name)
    {
        var pill = UiFactory.Panel(panel, name + "Pill", TopRight, new Vector2(-24, 16), new Vector2(230, 52), Palette.Panel, corner: 26);
        pill.RaycastTarget = false;
        HudWidgets.CoinIcon(pill.SceneObject, name + "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), 34);
        // Right-aligned, so a longer balance grows left towards the coin icon and the last digit
        // stays put.
        return UiFactory.Label(pill.SceneObject, name, "0", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(170, 48), 30, TextAnchor.MiddleRight, bold: true, color: HudWidgets.Coin);
    }

    /// <summary>
    /// Makes a new array in roster order. The lambda wraps the function because ConvertAll takes a
    /// Converter, and a Func does not convert to it by itself.
    /// </summary>
    private static float[] Attribute(CharacterLook[] roster, Func<CharacterLook, float> of) => Array.ConvertAll(roster, c => of(c));

    /// <summary>
    /// Gives a soldier's button whichever letters, light or dark, stand out more from its uniform
    /// colour: white outlined ones faded into the light uniforms at the row's small size.
    /// </summary>
    private static void ReadableOn(Button button, Color face)
    {
        // Inactive objects are included because the panel may be hidden while it is being built,
        // and a plain search would then miss the caption.
        var text = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        // Dark letters must win outright: a ratio of 6 against 4 switches, while a tie keeps the
        // factory's colour. A button without text is left as it is.
        if (text == null || ColourContrast.Ratio(Palette.TextOnLight, face) <= ColourContrast.Ratio(text.Color, face)) return;
        text.Color = Palette.TextOnLight;
        text.Outline = false;
    }
}
