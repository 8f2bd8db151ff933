// The energy shop: three offers for coins, two bars for a video, and the three answers it gives.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>The shop and its pop-ups, with the buttons the scene wires up.</summary>
public sealed record EnergyDialog(MenuDialog Shop, Button Buy2, Button Buy4, Button Buy6, Button Video, Button Close,
    MenuDialog NoCoins, Button NoCoinsOk, MenuDialog Full, Button FullOk, SceneObject Filled);

/// <summary>
/// Builds the dialogs and returns their parts without attaching any click listeners; the scene does
/// that. The bar counts and prices here are only captions, so a change to one must go together with
/// the handler that grants or charges it.
/// </summary>
public static class EnergyDialogBuilder
{
    /// <summary>
    /// Anchors count y downwards: 0 is the top edge and 1 the bottom, which is why offsets from
    /// Bottom are negative when they lead into the panel.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Vector2 Bottom = new(0.5f, 1);

    public static EnergyDialog Build(SceneObject canvas)
    {
        // Built first, so that the notices and the pop-up created later on the same canvas appear
        // over the open shop.
        var shop = MenuDialog.Build(canvas, "EnergyFillerDialogue", new Vector2(820, 440), "REFILL ENERGY");
        UiFactory.Label(shop.Panel, "EnergyShopHint", "A mission takes 2 bars to start, and a failed one costs 2. The gauge holds 6.",
            Top, new Vector2(0, 80), new Vector2(740, 40), 20, color: Palette.TextDim);
        // The offers are 180 wide and 200 apart, leaving gaps of 20. From -390 to 390 they fill
        // 780 of the panel's 820 units, so a fifth would not fit in this row.
        var buy2 = Offer(shop.Panel, "Get2EnergyButton", "+2 BARS", "100 coins", -300);
        var buy4 = Offer(shop.Panel, "Get4EnergyButton", "+4 BARS", "200 coins", -100);
        var buy6 = Offer(shop.Panel, "Get6EnergyButton", "+6 BARS", "300 coins", 100);
        var video = Offer(shop.Panel, "EnergyVideoButton", "+2 BARS", "watch a video", 300);
        var close = UiFactory.Button(shop.Panel, "CloseEnergyButton", "CLOSE", Bottom, new Vector2(0, -28), new Vector2(220, 60), Palette.ButtonMuted, 24);

        var noCoins = Notice(canvas, "GetsomeCoins", "NOT ENOUGH COINS", "Win missions or watch a video on the character screen to earn more coins.", out var noCoinsOk);
        var full = Notice(canvas, "EnergyFull", "ENERGY TOO FULL", "The gauge has no room for this many bars. Play a mission first.", out var fullOk);

        var filled = UiFactory.Panel(canvas, "EnergyFilledPopup", new Vector2(0.5f, 0.5f), new Vector2(0, 250), new Vector2(420, 70), Palette.Button, corner: 14).SceneObject;
        UiFactory.Label(filled, "EnergyFilledText", "ENERGY ADDED!", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 70), 30, bold: true).Outline = true;
        MenuDialog.Pop(filled, 0.25f);
        // Hidden until it is needed; the scene hands this object to the menu controller as
        // EnergyFilledPopup.
        filled.SetActive(false);

        return new EnergyDialog(shop, buy2, buy4, buy6, video, close, noCoins, noCoinsOk, full, fullOk, filled);
    }

    /// <summary>
    /// The x offset also picks the colour: anything beyond 200 gets Palette.Horror. Of the four
    /// offers only the video one, at 300, passes that limit, so moving a coin offer past 200 would
    /// recolour it too.
    /// </summary>
    private static Button Offer(SceneObject panel, string name, string bars, string price, float x)
    {
        var button = UiFactory.Button(panel, name, bars, Top, new Vector2(x, 140), new Vector2(180, 160), x > 200 ? Palette.Horror : Palette.Button, 30);
        // The caption sits high; the price goes under it.
        var caption = button.SceneObject.GetChild(0).GetComponent<RectTransform>()!;
        // Child 0 is the caption made by UiFactory.Button. Moving it up by 26 clears the lower
        // part of the button for the price, which is added next as a later child.
        caption.AnchoredPosition = new Vector2(0, -26);
        UiFactory.Label(button.SceneObject, name + "Price", price, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(170, 40), 20, color: Palette.TextMain);
        return button;
    }

    /// <summary>
    /// The texts and the OK button take their object names from the notice's name, for example
    /// "EnergyFullText" and "EnergyFullOkButton", so the name must differ between notices. The
    /// caller gets the button through ok and has to make it close the dialog.
    /// </summary>
    private static MenuDialog Notice(SceneObject canvas, string name, string title, string body, out Button ok)
    {
        var dialog = MenuDialog.Build(canvas, name, new Vector2(560, 270), title);
        UiFactory.Label(dialog.Panel, name + "Text", body, Top, new Vector2(0, 84), new Vector2(500, 80), 22);
        ok = UiFactory.Button(dialog.Panel, name + "OkButton", "OK", Bottom, new Vector2(0, -24), new Vector2(200, 60), Palette.Button, 26);
        return dialog;
    }
}
