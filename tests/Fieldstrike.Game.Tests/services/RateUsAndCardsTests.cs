/*
 * Checks the rate-us dialog and the cross-promotion cards, both of which end in links opened on
 * the device. Each test boots an EconomyStage first, then builds its scene objects by hand and
 * calls the component's click methods directly. Results are read from the stage: the stored
 * "rateDialoug_show" value and the device's list of opened links. PlaceRateUs builds the dialog
 * that the three rating tests share.
 */
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Services;
using Fieldstrike.Game.Tests.Economy;

namespace Fieldstrike.Game.Tests.Services;

[Collection("Static state")]
public sealed class RateUsAndCardsTests
{
    private const string StorePage = "https://store.example/game";
    private static readonly Sprite White = new("white"), Yellow = new("yellow");

    /// <summary>
    /// Needs a booted stage. The dialog stays inactive until its five stars, button, note and link
    /// are in place and is activated last, so the component never wakes half wired. The button and
    /// the note start hidden, which lets a test see them appear.
    /// </summary>
    private static (handleRateUs Rate, SceneObject Confirm, SceneObject Thanks) PlaceRateUs()
    {
        var dialog = new SceneObject("RateUsDialog");
        dialog.SetActive(false);
        var stars = new Image?[5];
        for (var i = 0; i < 5; i++) stars[i] = new SceneObject("Star" + (i + 1), dialog).AddComponent(new Image { Sprite = White });
        var confirm = new SceneObject("RateNowButton", dialog);
        confirm.SetActive(false);
        var thanks = new SceneObject("ThanksNote", dialog);
        thanks.SetActive(false);
        var rate = dialog.AddComponent(new handleRateUs { whiteStar = White, YellowStar = Yellow, Stars = stars, RateUsButton = confirm, ThanksNote = thanks, StorePageLink = StorePage });
        dialog.SetActive(true);
        return (rate, confirm, thanks);
    }

    private static int YellowCount(handleRateUs r) => r.Stars.Count(s => s!.Sprite == Yellow);

    /// <summary>
    /// The last click decides, upwards or downwards: 5 then 2 leaves two yellow stars and opens
    /// nothing, while 1 then 5 leaves five and opens the store.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 3, false)]
    [InlineData(new[] { 5, 2 }, 2, false)]
    [InlineData(new[] { 4 }, 4, true)]
    [InlineData(new[] { 1, 5 }, 5, true)]
    public void Confirming_a_rating_thanks_the_player_and_only_four_or_five_stars_open_the_store(int[] clicks, int yellow, bool opens)
    {
        using var stage = EconomyStage.Boot(new DateTime(2026, 12, 23, 9, 0, 0));
        var (rate, confirm, thanks) = PlaceRateUs();

        foreach (var c in clicks) rate.StarClicked(c);
        Assert.True(confirm.ActiveSelf);
        Assert.Equal(yellow, YellowCount(rate));
        rate.RateNow();

        Assert.True(thanks.ActiveSelf);
        // The prompt is marked as done for a low rating too, not only when the store opens.
        Assert.Equal(1, stage.Store.GetInt("rateDialoug_show"));
        Assert.Equal(opens ? new[] { StorePage } : Array.Empty<string>(), stage.Host.Device.OpenedLinks.Select(u => u.OriginalString).ToArray());
    }

    [Fact]
    public void Dismissing_the_thanks_hides_the_dialog_and_marks_the_prompt_done()
    {
        using var stage = EconomyStage.Boot(new DateTime(2026, 12, 23, 9, 0, 0));
        var (rate, _, _) = PlaceRateUs();

        // No star was clicked, so dismissing the note is enough on its own to store the mark.
        rate.DismisThanksNote();

        Assert.False(rate.SceneObject.ActiveSelf);
        Assert.Equal(1, stage.Store.GetInt("rateDialoug_show"));
    }

    [Fact]
    public void A_store_link_that_is_not_http_is_never_opened()
    {
        using var stage = EconomyStage.Boot(new DateTime(2026, 12, 23, 9, 0, 0));
        var (rate, _, thanks) = PlaceRateUs();
        // Five stars would normally open the store, so only the link's scheme can hold it back
        // here. The thanks must appear all the same.
        rate.StorePageLink = "file:///etc/passwd";

        rate.StarClicked(5);
        rate.RateNow();

        Assert.Empty(stage.Host.Device.OpenedLinks);
        Assert.True(thanks.ActiveSelf);
    }

    [Fact]
    public void The_cards_show_set_one_two_or_three_by_the_draw_and_open_the_fixed_app_of_the_picture()
    {
        using var stage = EconomyStage.Boot(new DateTime(2026, 12, 23, 9, 0, 0));
        Sprite P(string name) => new(name);
        // The same names sit at different positions in each set, so a link has to follow the
        // picture and not the card's place. "other" has no link of its own.
        var sets = new[] { new[] { P("1"), P("2"), P("3") }, new[] { P("2"), P("3"), P("1") }, new[] { P("3"), P("other"), P("2") } };
        var root = new SceneObject("Cards");
        root.SetActive(false);
        var cards = Enumerable.Range(0, 3).Select(i => new SceneObject("Card" + i, root).AddComponent(new Image())).ToArray();
        // The fixed seed repeats the same draws on each run, which keeps the counts below stable.
        var promo = root.AddComponent(new CrossPromoCards
        {
            CardImages = cards,
            CardSourceImage1 = sets[0],
            CardSourceImage2 = sets[1],
            CardSourceImage3 = sets[2],
            AppLinks = new[] { "https://a.example/1", "https://a.example/2", "https://a.example/3" },
            Random = new Random(12),
        });
        var seen = new int[3];
        for (var n = 0; n < 300; n++)
        {
            // Activating the root makes a new draw, so it is switched off again at the end of each
            // round.
            root.SetActive(true);
            // Draws 0 to 3 give the first set, 4 to 6 the second and 7 to 9 the third.
            var expected = promo.randGen < 4 ? 0 : promo.randGen < 7 ? 1 : 2;
            Assert.InRange(promo.randGen, 0, 9);
            Assert.Equal(sets[expected], cards.Select(c => c.Sprite!).ToArray());
            seen[expected]++;
            root.SetActive(false);
        }
        // Over 300 rounds the expected counts are 120, 90 and 90, so the range leaves wide room
        // for chance.
        Assert.All(seen, count => Assert.InRange(count, 50, 160));   // roughly 40, 30 and 30 in a hundred

        // The draw and the pictures are set together to the third set, so that the component's
        // state agrees with what the cards show.
        promo.randGen = 9;
        for (var k = 0; k < 3; k++) cards[k].Sprite = sets[2][k];
        promo.CrosPromoSpecificButton(cards[0].SceneObject);
        promo.CrosPromoSpecificButton(cards[1].SceneObject);   // "other": nothing
        promo.CrosPromoSpecificButton(cards[2].SceneObject);

        // Card 0 shows "3" and card 2 shows "2", so the links open in click order as /3 and then
        // /2.
        Assert.Equal(new[] { "https://a.example/3", "https://a.example/2" }, stage.Host.Device.OpenedLinks.Select(u => u.OriginalString).ToArray());
    }
}
