// The menu's bonus button: coins every waiting period, with "READY" or the time left beneath it.
using System.Numerics;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Economy;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Stacks the glow, button, countdown and burst in one group and hangs the bonus handler on the
/// button's own object. The handler is given the countdown and the glow; the burst is driven from
/// the click listener in Build.
/// </summary>
public static class DailyBonusButton
{
    /// <summary>
    /// Builds the button at <paramref name="position"/> from <paramref name="anchor"/>; after a press
    /// <paramref name="afterPress"/> runs (the menu refreshes its coin text there).
    /// </summary>
    public static DailyBonusHandler Build(SceneObject parent, EconomySettings settings, Vector2 anchor, Vector2 position, Action afterPress)
    {
        var group = UiFactory.Group(parent, "DailyBonus", anchor, position, new Vector2(230, 110));
        // Created before the button so that it lies behind it; at 238 x 76 against 230 x 68 it
        // shows as a rim of 4 units on each side.
        var glow = UiFactory.Panel(group, "DailyBonusReady", new Vector2(0.5f, 0), new Vector2(0, -4), new Vector2(238, 76), Palette.Accent, corner: 14);
        glow.RaycastTarget = false;
        var button = UiFactory.Button(group, "DailyBonusButton", "DAILY BONUS", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(230, 68), Palette.AccentDark, 26);
        var icon = UiFactory.Panel(button.SceneObject, "DailyBonusIcon", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(40, 40), Engine.Mathematics.Color.White);
        icon.Sprite = EconomyPictures.Coin;
        icon.RaycastTarget = false;
        // Child 0 is the button's caption, since the icon was added after it. The shift of 20 to
        // the right makes room for the icon, which takes up 8 to 48 from the left edge.
        button.SceneObject.Children[0].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(20, 0);
        var countdown = UiFactory.Label(group, "DailyBonusCountdown", "", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(230, 36), 22, bold: true, color: Palette.TextMain);
        countdown.Outline = true;
        var burst = RewardBurst.Build(group, "DailyBonusBurst", "", new Vector2(1, 0), new Vector2(230, 20));

        var bonus = button.SceneObject.AddComponent(new DailyBonusHandler
        {
            FirstTimedailyBonusAmount = settings.FirstBonus,
            RegulardailyBonusAmount = settings.RegularBonus,
            timeGap = settings.BonusGapSeconds,
            CountdownText = countdown,
            ReadyMarker = glow.SceneObject,
        });
        button.OnClick.AddListener(() =>
        {
            // The payment is measured as the change in the stored balance around the call: 500
            // before and 900 after gives "+400". A press that pays nothing gives 0 and shows no
            // burst.
            var before = Engine.World.Current.Store.GetInt(Game.Core.MyGameConstants.XP, 0);
            bonus.DailyBonus();
            var paid = Engine.World.Current.Store.GetInt(Game.Core.MyGameConstants.XP, 0) - before;
            if (paid > 0)
            {
                burst.GetComponent<Text>()!.Content = "+" + paid.ToString(System.Globalization.CultureInfo.InvariantCulture);
                burst.SetActive(true);
                burst.GetComponent<Engine.Animation.LegacyAnimation>()!.Play(RewardBurst.Clip);
            }
            // Runs after every press, paid or not, and after the balance has been stored, so the
            // refresh reads the new amount.
            afterPress();
        });
        return bonus;
    }
}
