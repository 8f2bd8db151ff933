/*
 * Boots the main menu headlessly at many window sizes and checks, on screen rectangles, that its
 * widgets stay in the window, off the banners and off one another, and that the campaign story
 * pages keep off the banners too. MenuArrival.Boot returns only once the menu's tweens have ended,
 * so nothing is measured halfway through a move. Collect gathers the rectangles and the two
 * Overlaps methods judge them. The story test writes the static HalloweenMode, so the class
 * belongs to the "Static state" collection, whose tests xUnit runs one after another.
 */
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Menus;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;

namespace Fieldstrike.Content.Tests.MainMenu;

/// <summary>The main menu panel at the window sizes a desktop player uses, with the banners' corners kept free.</summary>
[Collection("Static state")]
public sealed class MenuLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1024, 768)]
    [InlineData(1366, 768)]
    [InlineData(1280, 800)]
    [InlineData(1440, 900)]
    [InlineData(1680, 1050)]
    [InlineData(1920, 1200)]
    public void Every_widget_of_the_main_menu_is_inside_the_window_and_clear_of_both_banners(int width, int height)
    {
        using var host = MenuArrival.Boot(width: width, height: height);
        // The banner places are worked out from the window size alone; the host boots without the
        // advert service, so no banner has to be showing.
        var top = AdOverlay.BannerRect(AdSize.Banner, AdPosition.Top, width, height);
        var big = AdOverlay.BannerRect(AdSize.MediumRectangle, AdPosition.BottomLeft, width, height);
        var rects = new List<(string Name, ScreenRect Rect)>();
        Collect(host.Find("MainMenuScreen"), rects);
        // With an empty list the loop below would pass without checking anything.
        Assert.NotEmpty(rects);
        foreach (var (name, r) in rects)
        {
            // The right and bottom edges get half a pixel of slack for rounding: in a 1280 wide
            // window a right edge at 1280.5 passes and one at 1281 fails. The left and top edges
            // get none.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"{name} at {r} leaves the {width}×{height} window");
            Assert.False(Overlaps(r, top), $"{name} at {r} is under the top banner {top.X},{top.Y} {top.Width}×{top.Height}");
            Assert.False(Overlaps(r, big), $"{name} at {r} is under the big banner {big.X},{big.Y} {big.Width}×{big.Height}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1200)]
    public void The_buttons_of_the_main_menu_do_not_cover_one_another(int width, int height)
    {
        using var host = MenuArrival.Boot(width: width, height: height);
        var buttons = host.Find("MainMenuScreen").GetComponentsInChildren<Button>().Select(b => (b.Name, Rect: b.GetComponent<RectTransform>()!.GetScreenRect())).ToList();
        Assert.True(buttons.Count >= 5);
        // Starting j after i compares each pair once and no button with itself; five buttons make
        // ten pairs.
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlaps(buttons[i].Rect, buttons[j].Rect), $"{buttons[i].Name} and {buttons[j].Name} overlap");
    }

    [Theory]
    [InlineData(false, "GameStoryObject", 1280, 720)]
    [InlineData(false, "GameStoryObject", 1024, 768)]
    [InlineData(false, "GameStoryObject", 1920, 1200)]
    [InlineData(true, "GameStoryObjectHorror", 1280, 720)]
    [InlineData(true, "GameStoryObjectHorror", 1024, 768)]
    public void A_campaign_story_page_stands_clear_of_both_banners(bool halloween, string story, int width, int height)
    {
        using var host = MenuArrival.Boot(width: width, height: height);
        MyGameConstants.HalloweenMode = halloween;
        Menus_Script_Handler.msh!.playButton();
        // Measured at its full size, past the page's pop-in.
        host.RunUntil(() => host.World.Find(story) != null && host.World.Tweens.Count == 0, what: "the story to pop in");
        var page = host.Find(story + "Page").GetComponent<RectTransform>()!.GetScreenRect();
        var top = AdOverlay.BannerRect(AdSize.Banner, AdPosition.Top, width, height);
        var big = AdOverlay.BannerRect(AdSize.MediumRectangle, AdPosition.BottomLeft, width, height);
        Assert.False(Overlaps(page, top), $"{story} page at {page} is under the top banner");
        Assert.False(Overlaps(page, big), $"{story} page at {page} is under the big banner {big.X},{big.Y} {big.Width}×{big.Height}");
    }

    private static void Collect(SceneObject obj, List<(string, ScreenRect)> into)
    {
        // A hidden object ends the walk for its whole branch, so closed panels don't count as
        // clashes.
        if (!obj.ActiveInHierarchy) return;
        // An object without a Graphic draws nothing and is left out, but its children are still
        // visited.
        if (obj.GetComponent<Graphic>() is { } g && obj.GetComponent<RectTransform>() is { } rect) into.Add((obj.Name, rect.GetScreenRect()));
        foreach (var child in obj.Children) Collect(child, into);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge don't overlap: one ending
    /// at x = 100 is clear of one starting at x = 100.
    /// </summary>
    private static bool Overlaps(ScreenRect a, OverlayRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Overlaps(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
