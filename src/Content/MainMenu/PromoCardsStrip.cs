// "MORE GAMES": three cards of our other games, from the advert network's house creatives.
using System.Numerics;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads.Network;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Picks three creatives, gives them to a CrossPromoCards component as differently ordered sets,
/// then builds the card images, captions and buttons that component works on.
/// </summary>
public static class PromoCardsStrip
{
    /// <summary>
    /// Builds the strip at <paramref name="position"/>. The three games' pictures are named "1", "2"
    /// and "3" (the card component opens the matching link); the sets show them in three orders.
    /// </summary>
    public static CrossPromoCards Build(SceneObject parent, EconomySettings settings, Vector2 anchor, Vector2 position)
    {
        var strip = UiFactory.Panel(parent, "MoreGames", anchor, position, new Vector2(470, 150), Palette.Bar, corner: 14).SceneObject;
        UiFactory.Label(strip, "MoreGamesTitle", "MORE GAMES", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(450, 28), 20, bold: true, color: Palette.Accent);

        var pictures = new Sprite[3];
        var titles = new string[3];
        for (var i = 0; i < 3; i++)
        {
            // With fewer than three cards in the settings, the missing ones get an id that is
            // meant to match nothing, so Creative falls back to the one at position i.
            var creative = Creative(settings.PromoCards.Count > i ? settings.PromoCards[i].Creative : "", i);
            pictures[i] = new Sprite((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), creative.Art);
            titles[i] = creative.Title;
        }

        // Handed to the component while still empty and filled in place by the loop below, so the
        // component must see this same array; assigning a new one later would leave it without
        // cards.
        var images = new Image?[3];
        var promo = strip.AddComponent(new CrossPromoCards
        {
            CardImages = images,
            CardSourceImage1 = new Sprite?[] { pictures[0], pictures[1], pictures[2] },
            CardSourceImage2 = new Sprite?[] { pictures[1], pictures[2], pictures[0] },
            CardSourceImage3 = new Sprite?[] { pictures[2], pictures[0], pictures[1] },
            AppLinks = new[] { Link(settings, 0), Link(settings, 1), Link(settings, 2) },
        });
        // Cards are centred at -150, 0 and 150; at 140 wide they leave gaps of 10 and stay within
        // the 470-wide strip.
        for (var k = 0; k < 3; k++)
        {
            var card = UiFactory.Panel(strip, "PromoCard" + (k + 1), new Vector2(0.5f, 0), new Vector2((k - 1) * 150, 32), new Vector2(140, 79), Engine.Mathematics.Color.White, corner: 8);
            images[k] = card;
            var caption = UiFactory.Label(strip, "PromoCardTitle" + (k + 1), "", new Vector2(0.5f, 0), new Vector2((k - 1) * 150, 114), new Vector2(148, 28), 18, bold: true);
            // Gets the very Sprite objects used in the sets, because the caption finds its title
            // by looking the card's current sprite up in this array.
            card.SceneObject.AddComponent(new PromoCardCaption { Card = card, Caption = caption, Pictures = pictures, Titles = titles });
            var button = card.SceneObject.AddComponent(new Button());
            // Declared inside the loop so each click handler keeps its own card.
            var cardObject = card.SceneObject;
            button.OnClick.AddListener(() =>
            {
                Game.Core.SoundManager_Script._instance?.buttonClickSound();
                promo.CrosPromoSpecificButton(cardObject);
            });
        }
        // The cards draw their set when enabled; the strip was enabled before its cards existed.
        promo.PopulateImagesRandomly();
        // The component is returned so the caller can go on using it; the strip's own object is
        // reachable through it.
        return promo;
    }

    /// <summary>
    /// Gives an empty link when the settings have no card at this index.
    /// </summary>
    private static string Link(EconomySettings settings, int i) => settings.PromoCards.Count > i ? settings.PromoCards[i].Link : "";

    /// <summary>
    /// Returns the first creative with this id, else one chosen by position. The remainder keeps
    /// the index in range: with two creatives, fallback 2 gives index 0. The list must hold at
    /// least one, since a remainder by zero throws.
    /// </summary>
    private static HouseCreative Creative(string id, int fallback)
    {
        foreach (var c in HouseCreatives.All)
            if (c.Id == id) return c;
        return HouseCreatives.All[fallback % HouseCreatives.All.Count];
    }
}
