// The daily-reward calendar: a week of tiles, today's reward to claim, and a way to close it.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Kits.Calendar;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Creates the widgets and passes them to a RewardCalendar, which does the claiming and closing.
/// The open button gets its badge and note here but no click handler; the caller must attach one.
/// </summary>
public static class RewardCalendarPanel
{
    private static readonly Vector2 Top = new(0.5f, 0);

    /// <summary>
    /// Builds the hidden panel, a badge on <paramref name="openButton"/> while a reward waits, and a
    /// first-visit note beside that button. The note only points the way: it catches no clicks, so
    /// nothing under it is blocked. The calendar sits on its own object so it is created with the
    /// menu, whether or not its panel is open.
    /// </summary>
    public static RewardCalendar Build(SceneObject canvas, EconomySettings settings, Button openButton)
    {
        // A child of the button, so it moves and hides with it. The offset of 8 right and 8 up
        // lets it stick out over the top right corner.
        var badge = UiFactory.Panel(openButton.SceneObject, "RewardsBadge", new Vector2(1, 0), new Vector2(8, -8), new Vector2(30, 30), Palette.Danger, corner: 15);
        // Lets clicks on the badge through to the button beneath; the mark on it is a separate
        // graphic and needs the same setting.
        badge.RaycastTarget = false;
        var mark = UiFactory.Label(badge.SceneObject, "RewardsBadgeText", "!", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30), 22, bold: true);
        mark.RaycastTarget = false;

        var note = UiFactory.Panel(openButton.SceneObject, "RewardsFirstTimeNote", new Vector2(1, 0.5f), new Vector2(250, 0), new Vector2(236, 74), Palette.PanelEdge, corner: 12);
        note.RaycastTarget = false;
        var noteText = UiFactory.Label(note.SceneObject, "RewardsFirstTimeText", "NEW! A reward\nevery day", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(226, 68), 22, bold: true, color: Palette.Panel);
        noteText.RaycastTarget = false;
        // Starts hidden; the calendar receives it as FirstTimePanel.
        note.SceneObject.SetActive(false);

        var days = settings.CalendarDays;
        // Each day takes 132 units, plus 60 for the margins: seven days give 984. Up to three days
        // would give 456 or less, so the minimum of 560 applies and keeps room for the title and
        // the two buttons.
        var width = Math.Max(560, days.Count * 132 + 60);
        var (root, panel) = HudWidgets.Dialog(canvas, "RewardCalendarPanel", new Vector2(width, 420), "DAILY REWARDS");

        var tiles = new CalendarTile[days.Count];
        for (var i = 0; i < days.Count; i++)
        {
            // Centres the row on the panel: seven days run from -396 to 396, four from -198 to
            // 198. Dividing by 2f keeps the half steps that an even number of days needs. Tiles
            // are 120 wide, leaving gaps of 12.
            var x = (i - (days.Count - 1) / 2f) * 132;
            var tile = UiFactory.Panel(panel, "CalendarDay" + (i + 1), Top, new Vector2(x, 96), new Vector2(120, 170), Palette.ButtonMuted, corner: 12);
            var title = UiFactory.Label(tile.SceneObject, "CalendarDayTitle" + (i + 1), "", Top, new Vector2(0, 8), new Vector2(112, 30), 22, bold: true);
            var picture = UiFactory.Panel(tile.SceneObject, "CalendarDayPicture" + (i + 1), Top, new Vector2(0, 42), new Vector2(52, 52), Engine.Mathematics.Color.White);
            // A character day shows a crate, any other day a coin.
            picture.Sprite = days[i].IsCharacter ? EconomyPictures.Crate : EconomyPictures.Coin;
            picture.RaycastTarget = false;
            var reward = UiFactory.Label(tile.SceneObject, "CalendarDayReward" + (i + 1), "", Top, new Vector2(0, 100), new Vector2(112, 60), 20, bold: true);
            // Pokes out 6 units beyond the tile's top right corner and is created after the
            // picture and texts, so it draws over them.
            var tick = UiFactory.Panel(tile.SceneObject, "CalendarDayTick" + (i + 1), new Vector2(1, 0), new Vector2(6, -6), new Vector2(40, 40), Engine.Mathematics.Color.White);
            tick.Sprite = EconomyPictures.Tick;
            tick.RaycastTarget = false;
            // Tile i belongs to day i, as both come from the same list in the same order. The
            // title and reward texts are still empty at this point.
            tiles[i] = new CalendarTile(tile, title, reward, tick);
        }
        var status = UiFactory.Label(panel, "CalendarStatus", "", Top, new Vector2(0, 282), new Vector2(width - 40, 36), 24, color: Palette.TextDim);
        var claim = UiFactory.Button(panel, "CalendarClaimButton", "CLAIM", new Vector2(0.5f, 1), new Vector2(-120, -24), new Vector2(200, 60));
        var close = UiFactory.Button(panel, "CalendarCloseButton", "CLOSE", new Vector2(0.5f, 1), new Vector2(120, -24), new Vector2(200, 60), Palette.ButtonMuted);

        // Kept apart from the dialog's root because that root is hidden: a component on it would
        // not be active until the panel was opened.
        var holder = new SceneObject("RewardCalendar", canvas);
        holder.AddComponent<RectTransform>();
        // Coins are kept under the key constant named XP. Days is copied to an array, so entries
        // added to the settings later would not reach the calendar, just as they would get no
        // tile.
        var calendar = holder.AddComponent(new RewardCalendar
        {
            Days = days.ToArray(),
            FirstTimeKey = MyGameConstants.IsfirsttimeReward,
            CoinsKey = MyGameConstants.XP,
            CharacterKeys = new[] { MyGameConstants.robot1, MyGameConstants.robot2, MyGameConstants.robot3, MyGameConstants.robot4, MyGameConstants.robot5 },
            Panel = root,
            FirstTimePanel = note.SceneObject,
            ClaimableMarker = badge.SceneObject,
            Tiles = tiles,
            ClaimButton = claim,
            StatusText = status,
        });
        // The sound is skipped when no sound manager exists; the claim goes ahead either way.
        claim.OnClick.AddListener(() =>
        {
            SoundManager_Script._instance?.buttonClickSound();
            calendar.Claim();
        });
        // Closes through the calendar rather than by hiding the root directly, so the component
        // that owns the panel handles it.
        close.OnClick.AddListener(() =>
        {
            SoundManager_Script._instance?.buttonClickSound();
            calendar.Close();
        });
        return calendar;
    }
}
