// Builds the weapon panel of the main menu: each buyable gun turning on a stand with its name and
// numbers, its price in cash, buy or equip, the cash store and the dialogs.
using System.Globalization;
using System.Numerics;
using Fieldstrike.Content.Fps;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Models;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Menus;

namespace Fieldstrike.Content.MainMenu;

/// <summary>The parts of the built panel the menu wires to its neighbours.</summary>
public sealed record WeaponPanel(SceneObject Root, WeaponSelectionScript Script, Button Back, Button Buy, Button Select, Button NoCashOk);

/// <summary>
/// One index means the same gun in Slots, Middles, the models and the name cards, and the script
/// receives the last two by that index. A gun added to the sale therefore needs an entry at the
/// same position in both tables; a missing middle would throw while the models are built.
/// </summary>
public static class WeaponScreen
{
    /// <summary>Weapon-order slots on sale, in list order: pistol, shotgun, MP5, AK47, M4, sniper rifle.</summary>
    public static readonly int[] Slots = { 2, 3, 4, 5, 6, 7 };

    /// <summary>Where each gun's middle lies along its barrel, so it turns about its centre.</summary>
    private static readonly float[] Middles = { 0.05f, 0.15f, 0.12f, 0.15f, 0.15f, 0.2f };

    /// <summary>
    /// Used for the price, the balance and, darkened, the note icon, so that cash has one colour on
    /// this screen.
    /// </summary>
    public static readonly Color Cash = new(0.4f, 0.9f, 0.45f);

    /// <summary>Width of the left column's card: clear of the arrows from 16:10 to wide screens.</summary>
    private const float CardWidth = 340;

    /// <summary>
    /// Anchors run from (0, 0) at the top left to (1, 1) at the bottom right, so offsets from the
    /// right or the bottom are negative to stay on screen.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1, 0);
    private static readonly Vector2 BottomRight = Vector2.One;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Builds the armoury into its (hidden) panel. <paramref name="loading"/> is the menu's loading
    /// panel; <paramref name="cashStore"/> the cash store dialog, when the menu has one.
    /// </summary>
    public static WeaponPanel Build(SceneObject root, SceneObject? loading, SceneObject? cashStore)
    {
        // Each shade is a little wider than its column: the cards end at 24 + 340 = 364 of 430,
        // the buttons on the right at 24 + 300 = 324 of 350.
        UiFactory.SideShade(root, "WeaponShadeLeft", rightSide: false, 430, Palette.Bar);
        UiFactory.SideShade(root, "WeaponShadeRight", rightSide: true, 350, Palette.Bar);
        UiFactory.Label(root, "WeaponTitle", "ARMOURY", TopLeft, new Vector2(24, 14), new Vector2(400, 56), 36, TextAnchor.MiddleLeft, bold: true, color: Palette.Accent).Outline = true;
        var cash = CashPill(root);

        var (stand, top) = MenuStage.Build("WeaponStand", distance: 3.8f, drop: 0.75f, size: 0.75f);
        // A node of its own between the stand and the guns, so the guns can be switched together
        // while the stand stays.
        var display = new SceneObject("WeaponDisplay", top);
        var models = new SceneObject?[Slots.Length];
        for (var i = 0; i < Slots.Length; i++)
        {
            var model = new SceneObject("WeaponModel" + Slots[i], display);
            // The middle is measured in the model's own units, so it is multiplied by the same 2.4
            // as the scale below. The sniper rifle moves by -0.2 * 2.4 = -0.48, which brings its
            // middle onto the axis. Change both factors together.
            model.Transform.LocalPosition = new Vector3(0, 0.32f, -Middles[i] * 2.4f);
            model.Transform.LocalScale = new Vector3(2.4f);
            WeaponModels.Build(model, Slots[i]);
            models[i] = model;
        }

        // Holds the cards, arrows, price and buttons so they can be hidden as one. The title, the
        // cash balance and the warning are outside it and stay independent.
        var dialogue = UiFactory.Group(root, "WeaponDialogue", TopLeft, Vector2.Zero, new Vector2(1280, 720));
        dialogue.GetComponent<RectTransform>()!.Stretch();
        var names = new SceneObject?[Slots.Length];
        // The catalogue is indexed by weapon slot, not by list position: i = 1 reads entry 3.
        for (var i = 0; i < Slots.Length; i++) names[i] = NameCard(dialogue, WeaponCatalog.All[Slots[i]]);

        // The arrows belong to the dialogue, but the component that handles their keys goes on the
        // root.
        var (left, right) = StepArrows.Build(dialogue, root, "Weapon");

        // In the 280-wide row the padlock takes 56 on the left and the price 220 on the right,
        // leaving 4 between them.
        var priceRow = UiFactory.Group(dialogue, "WeaponPriceRow", new Vector2(0.5f, 1), new Vector2(-20, -36), new Vector2(280, 56));
        var locked = UiFactory.Group(priceRow, "WeaponLocked", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 56));
        PadlockIcon.Draw(locked, "WeaponLock", new Vector2(0, 8), 0.7f, Palette.PanelOpaque);
        var price = UiFactory.Label(priceRow, "WeaponPrice", "", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(220, 52), 38, TextAnchor.MiddleCenter, bold: true, color: Cash);
        price.Outline = true;

        // Shares its place and size with the select button below, so only one of the two should be
        // active at a time; the script receives both objects. Counted up from the bottom edge, the
        // column runs back 30 to 90, store 110 to 174, this pair 196 to 276, mission 282 to 312.
        var buy = UiFactory.Button(dialogue, "WeaponBuyButton", "BUY", BottomRight, new Vector2(-24, -196), new Vector2(300, 80), Palette.AccentDark);
        var select = UiFactory.Button(dialogue, "WeaponSelectButton", "EQUIP & PLAY", BottomRight, new Vector2(-24, -196), new Vector2(300, 80), Palette.Button);
        var mission = UiFactory.Label(dialogue, "WeaponNextMission", "", BottomRight, new Vector2(-24, -282), new Vector2(300, 30), 18, TextAnchor.MiddleCenter, color: Palette.TextDim);
        dialogue.AddComponent(new NextMissionLabel { Text = mission });
        var store = UiFactory.Button(dialogue, "WeaponStoreButton", "GET CASH", BottomRight, new Vector2(-24, -110), new Vector2(300, 64), Palette.ButtonMuted, 24);
        var back = UiFactory.Button(dialogue, "WeaponBackButton", "BACK", BottomRight, new Vector2(-24, -30), new Vector2(300, 60), Palette.ButtonMuted, 24);

        // A child of the root, not of the dialogue, so it can be on show while the dialogue is
        // hidden.
        var (poor, poorPanel) = MenuDialog.Build(root, "WeaponNoCashDialog", new Vector2(560, 300), "NOT ENOUGH CASH");
        UiFactory.Label(poorPanel, "WeaponNoCashText", "Get more cash in the store to buy this weapon.", new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(500, 96), 28);
        var poorOk = UiFactory.Button(poorPanel, "WeaponNoCashOkButton", "OK", new Vector2(0.5f, 1), new Vector2(-120, -36), new Vector2(200, 68), Palette.ButtonMuted);
        var poorStore = UiFactory.Button(poorPanel, "WeaponNoCashStoreButton", "GET CASH", new Vector2(0.5f, 1), new Vector2(120, -36), new Vector2(200, 68));

        // Without a cash store _storeDialogue is null; the two buttons that would open it are
        // hidden further down.
        var script = root.AddComponent(new WeaponSelectionScript
        {
            TotalCashText = cash,
            PriceText = price,
            _weapons = models,
            _weaponNames = names,
            _loadingObject = loading,
            _lockedImage = locked,
            _buyImage = buy.SceneObject,
            _selectImage = select.SceneObject,
            _dialogue = dialogue,
            _notEnoughCoins = poor,
            _storeDialogue = cashStore,
        });
        // The stand is built without the panel as its parent, so this component is given it to tie
        // it to the panel.
        root.AddComponent(new PanelScenery { Scenery = stand });

        left.OnClick.AddListener(script.LeftButtonPressed);
        right.OnClick.AddListener(script.RightButtonPressed);
        buy.OnClick.AddListener(script.BuyWeapon);
        select.OnClick.AddListener(script.SelectButtonPressed);
        // Brings back the dialogue and the guns along with closing the warning, whatever state
        // they were in. SelectionScreens invokes this same click from the keyboard, so the way
        // back has to stay complete here.
        poorOk.OnClick.AddListener(() =>
        {
            Game.Core.SoundManager_Script._instance?.buttonClickSound();
            poor.SetActive(false);
            dialogue.SetActive(true);
            display.SetActive(true);
        });
        if (cashStore != null)
        {
            store.OnClick.AddListener(() => script.onStoreClick(true));
            // Closes the warning before the store opens, so the two do not overlap. Unlike OK, it
            // does not switch the dialogue and the guns back on itself; that is left to the
            // script's onStoreClick, which SelectionScreens calls with false when the store
            // closes.
            poorStore.OnClick.AddListener(() =>
            {
                poor.SetActive(false);
                script.onStoreClick(true);
            });
        }
        else
        {
            // Without a store in the menu there is nowhere to get cash from here.
            store.SceneObject.SetActive(false);
            poorStore.SceneObject.SetActive(false);
            // OK stood at -120 to leave room for its neighbour; alone, it moves to the middle at
            // the same height.
            poorOk.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -36);
        }

        // Back has no listener yet: SelectionScreens adds the one that leaves the panel.
        return new WeaponPanel(root, script, back, buy, select, poorOk);
    }

    /// <summary>The name and numbers of one weapon, in the left column; only the one on show is active.</summary>
    private static SceneObject NameCard(SceneObject parent, WeaponStats w)
    {
        var card = UiFactory.Group(parent, "WeaponName" + w.Slot, TopLeft, new Vector2(24, 88), new Vector2(CardWidth, 360));
        var plate = UiFactory.Panel(card, "WeaponNamePlate" + w.Slot, TopLeft, Vector2.Zero, new Vector2(CardWidth, 64), Shapes.Shade(Palette.Accent, 0.35f), corner: 12);
        plate.RaycastTarget = false;
        UiFactory.Label(plate.SceneObject, "WeaponNameText" + w.Slot, w.Name.ToUpperInvariant(), Centre, Vector2.Zero, new Vector2(CardWidth - 20, 60), 36, bold: true).Outline = true;
        // Damage is that of one shot with all its pellets hitting: 10 a pellet with 8 pellets
        // shows 80. FireRate is the time between shots, so it is inverted: 0.1 shows 10. It must
        // not be zero, which would print as infinity.
        var rows = new (string Caption, string Value)[]
        {
            ("DAMAGE", Number(w.Damage * w.Pellets)),
            ("SHOTS A SECOND", (1f / w.FireRate).ToString("0.#", CultureInfo.InvariantCulture)),
            ("MAGAZINE", Number(w.Clip)),
            ("RANGE", Number(w.Range) + " m"),
            ("FIRE", w.Auto ? "AUTOMATIC" : "SINGLE"),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // The five rows start at 88, 140, 192, 244 and 296, and the last ends at 336 of the
            // card's 360. A sixth would run past the edge.
            var y = 88 + i * 52;
            UiFactory.Label(card, "WeaponStat" + w.Slot + "_" + i, rows[i].Caption, TopLeft, new Vector2(4, y), new Vector2(200, 40), 20, TextAnchor.MiddleLeft, bold: true, color: Palette.TextDim);
            UiFactory.Label(card, "WeaponStatValue" + w.Slot + "_" + i, rows[i].Value, TopLeft, new Vector2(180, y), new Vector2(CardWidth - 184, 40), 24, TextAnchor.MiddleRight, bold: true);
        }
        // The cards lie on top of one another, so they start hidden and the script is given them
        // to show.
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// Only the number is returned, since it is the one part that changes: the script holds it as
    /// TotalCashText, and SelectionScreens rewrites it when the store closes over the armoury.
    /// </summary>
    private static Text CashPill(SceneObject panel)
    {
        var pill = UiFactory.Panel(panel, "WeaponCashPill", TopRight, new Vector2(-24, 16), new Vector2(230, 52), Palette.Panel, corner: 26);
        pill.RaycastTarget = false;
        var note = UiFactory.Panel(pill.SceneObject, "WeaponCashIcon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(46, 30), Shapes.Shade(Cash, 0.6f), corner: 6);
        note.RaycastTarget = false;
        UiFactory.Label(note.SceneObject, "WeaponCashIconText", "$", Centre, Vector2.Zero, new Vector2(46, 30), 24, bold: true);
        return UiFactory.Label(pill.SceneObject, "WeaponCash", "0", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(160, 48), 30, TextAnchor.MiddleRight, bold: true, color: Cash);
    }

    /// <summary>
    /// MathF.Round takes halves to the even neighbour, so 2.5 shows as 2 and 3.5 as 4. The
    /// invariant culture keeps the text the same on each system.
    /// </summary>
    private static string Number(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);
}
