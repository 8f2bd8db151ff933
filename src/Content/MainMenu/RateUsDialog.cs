// The star-rating dialog: five stars, "RATE NOW" once one is chosen, and a thank-you note.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Build creates the widgets once and wires them to a handleRateUs component on the dialog's root;
/// Open resets that component's state and shows it, so one dialog serves every asking.
/// </summary>
public static class RateUsDialog
{
    private static readonly Vector2 Top = new(0.5f, 0);

    /// <summary>Builds the dialog hidden; <see cref="Open"/> shows it with no star chosen.</summary>
    public static handleRateUs Build(SceneObject canvas, string storePage)
    {
        var (root, panel) = HudWidgets.Dialog(canvas, "RateUsDialog", new Vector2(640, 400), "RATE FIELDSTRIKE");
        UiFactory.Label(panel, "RateUsQuestion", "How do you like the game?", Top, new Vector2(0, 86), new Vector2(600, 40), 28, color: Palette.TextDim);

        var stars = new Image?[5];
        var starButtons = new Button[5];
        for (var i = 0; i < 5; i++)
        {
            // Star centres run from -192 to 192 in steps of 96, which leaves 12 between the
            // 84-wide stars and keeps the third one in the middle.
            var star = UiFactory.Panel(panel, "Star" + (i + 1), Top, new Vector2((i - 2) * 96, 140), new Vector2(84, 84), Engine.Mathematics.Color.White);
            star.Sprite = EconomyPictures.WhiteStar;
            stars[i] = star;
            starButtons[i] = star.SceneObject.AddComponent(new Button());
        }
        var rateNow = UiFactory.Button(panel, "RateNowButton", "RATE NOW", new Vector2(0.5f, 1), new Vector2(-120, -28), new Vector2(220, 62));
        var notNow = UiFactory.Button(panel, "RateNotNowButton", "NOT NOW", new Vector2(0.5f, 1), new Vector2(120, -28), new Vector2(220, 62), Palette.ButtonMuted);

        // Nested in the dialog's panel, so it disappears with the dialog, and built after the
        // stars and buttons, so it draws over them.
        var (thanks, thanksPanel) = HudWidgets.Dialog(panel, "ThanksNote", new Vector2(560, 260), "THANK YOU!");
        UiFactory.Label(thanksPanel, "ThanksNoteText", "Thanks for rating Fieldstrike.\nSee you on the next mission!", Top, new Vector2(0, 86), new Vector2(520, 80), 26);
        var ok = UiFactory.Button(thanksPanel, "ThanksNoteOkButton", "OK", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(180, 56));

        // Sits on the root, which is why Open can show the whole dialog through rate.SceneObject.
        var rate = root.AddComponent(new handleRateUs
        {
            whiteStar = EconomyPictures.WhiteStar,
            YellowStar = EconomyPictures.YellowStar,
            Stars = stars,
            RateUsButton = rateNow.SceneObject,
            ThanksNote = thanks,
            StorePageLink = storePage,
        });
        for (var i = 0; i < 5; i++)
        {
            // A copy for each pass: the handlers run after the loop, when the shared i is already
            // 5, so using i + 1 inside them would report star 6 for every click.
            var n = i + 1;
            starButtons[i].OnClick.AddListener(() => rate.StarClicked(n));
        }
        rateNow.OnClick.AddListener(rate.RateNow);
        ok.OnClick.AddListener(rate.DismisThanksNote);
        // Only hides the dialog; nothing is stored here, so declining does not count as having
        // rated.
        notNow.OnClick.AddListener(() =>
        {
            Game.Core.SoundManager_Script._instance?.buttonClickSound();
            root.SetActive(false);
        });
        return rate;
    }

    /// <summary>Shows the dialog afresh: no star chosen, no confirm button, no thanks yet.</summary>
    public static void Open(handleRateUs rate)
    {
        // Everything is reset before the root is activated, so the choice left from an earlier
        // opening never shows.
        rate.starNumber = 0;
        foreach (var star in rate.Stars)
            if (star != null) star.Sprite = rate.whiteStar;
        // The confirm button stays hidden until a star is chosen, so a rating of 0 cannot be sent
        // from it.
        rate.RateUsButton?.SetActive(false);
        rate.ThanksNote?.SetActive(false);
        rate.SceneObject.SetActive(true);
    }
}
