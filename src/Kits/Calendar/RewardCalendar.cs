// The daily-reward calendar: one reward a calendar day, in a fixed order of days that starts again.
using System.Collections;
using System.Globalization;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Kits.Calendar;

/// <summary>
/// One reward per local calendar day of the wall clock: the next day of <see cref="Days"/> in order
/// (a missed day is not lost, the order just waits), coins or the first character still not owned.
/// A claim is possible on a later date than the last claim only, so a clock set back pays nothing
/// until its date is past the last claim again. Its first-time panel is shown by itself on the first visit.
/// Everything runs on the main thread.
/// </summary>
public sealed class RewardCalendar : Behaviour
{
    private bool _shownClaimable;

    public const string DayIndexKey = "CalendarDayIndex";
    public const string LastClaimKey = "CalendarLastClaim";

    public CalendarDay[] Days = Array.Empty<CalendarDay>();

    /// <summary>0 until the calendar has been shown once; then 1.</summary>
    public string FirstTimeKey = "IsfirsttimeReward";

    public string CoinsKey = "XP";

    /// <summary>Owned flags of the characters a free-character day can give, in order.</summary>
    public string[] CharacterKeys = Array.Empty<string>();

    /// <summary>The calendar's panel, opened by <see cref="Open"/>.</summary>
    public SceneObject? Panel;

    /// <summary>Shown at creation on the first visit ever; hidden once the calendar is opened.</summary>
    public SceneObject? FirstTimePanel;

    /// <summary>Shown while today's reward waits to be claimed (a badge on the calendar's button).</summary>
    public SceneObject? ClaimableMarker;

    public CalendarTile[] Tiles = Array.Empty<CalendarTile>();
    public Button? ClaimButton;
    public Text? StatusText;

    public Color TileColor = new(0.2f, 0.24f, 0.3f);
    public Color TodayColor = new(0.95f, 0.62f, 0.12f);
    public Color ClaimedColor = new(0.14f, 0.3f, 0.16f);

    /// <summary>Raised after a claim has changed the coin balance, so coin texts can refresh.</summary>
    public event Action<int>? CoinsPaid;

    /// <summary>Raised after a claim has given a character, with its owned key.</summary>
    public event Action<string>? CharacterGiven;

    /// <summary>Index into <see cref="Days"/> of the next reward.</summary>
    public int NextDayIndex => Days.Length == 0 ? 0 : Math.Clamp(World.Store.GetInt(DayIndexKey, 0), 0, Days.Length - 1);

    /// <summary>True when today's reward can be taken.</summary>
    public bool CanClaim => Days.Length > 0 && (!TryLastClaim(out var last) || Today > last);

    private DateTime Today => World.WallClock.LocalNow.Date;

    protected override void OnCreate()
    {
        if (World.Store.GetInt(FirstTimeKey, 0) == 0)
        {
            World.Store.SetInt(FirstTimeKey, 1);
            FirstTimePanel?.SetActive(true);
        }
    }

    protected override void OnEnable()
    {
        Refresh();
        StartRoutine(WatchTheDate());
    }

    public void Open()
    {
        FirstTimePanel?.SetActive(false);
        Panel?.SetActive(true);
        Refresh();
    }

    public void Close() => Panel?.SetActive(false);

    /// <summary>Takes today's reward; does nothing when it was taken already.</summary>
    public void Claim()
    {
        if (!CanClaim) return;
        var store = World.Store;
        var index = NextDayIndex;
        var day = Days[index];
        string? character = null;
        if (day.IsCharacter)
        {
            foreach (var key in CharacterKeys)
            {
                if (store.GetInt(key, 0) != 0) continue;
                character = key;
                break;
            }
        }
        if (character != null) store.SetInt(character, 1);
        else store.AddIntTo(CoinsKey, day.Coins);
        store.SetInt(DayIndexKey, (index + 1) % Days.Length);
        store.SetString(LastClaimKey, Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        Refresh();
        if (character != null) CharacterGiven?.Invoke(character);
        else CoinsPaid?.Invoke(day.Coins);
    }

    /// <summary>Redraws the tiles, the claim button and the line under them.</summary>
    public void Refresh()
    {
        var next = NextDayIndex;
        var canClaim = CanClaim;
        _shownClaimable = canClaim;
        for (var i = 0; i < Tiles.Length; i++)
        {
            var tile = Tiles[i];
            var claimed = i < next;
            tile.Title.Content = "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture);
            tile.Reward.Content = i < Days.Length ? Days[i].Label : "";
            tile.Background.Color = claimed ? ClaimedColor : i == next && canClaim ? TodayColor : TileColor;
            tile.Tick?.SceneObject.SetActive(claimed);
        }
        if (ClaimButton != null) ClaimButton.Interactable = canClaim;
        ClaimableMarker?.SetActive(canClaim);
        if (StatusText != null)
            StatusText.Content = canClaim ? "Today's reward is ready!" : "Come back tomorrow for the next reward.";
    }

    /// <summary>Midnight may pass while the menu is open: the tiles follow within a second.</summary>
    private IEnumerator WatchTheDate()
    {
        while (true)
        {
            yield return new WaitRealSeconds(1);
            if (CanClaim != _shownClaimable) Refresh();
        }
    }

    private bool TryLastClaim(out DateTime last) =>
        DateTime.TryParseExact(World.Store.GetString(LastClaimKey, ""), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out last);
}
