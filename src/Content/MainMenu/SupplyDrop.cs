// The supply drop: a crate of coins behind a timed unlock; opening it starts the next wait.
using System.Globalization;
using System.Numerics;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Economy;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Each crate is its own timed unlock with its own pair of keys ("TIMED_UNLOCK_SupplyDrop" and
/// "UNLOCK_STATUS_SupplyDrop" followed by the crate's number), so opening one pays its coins once and
/// the next crate's countdown starts from that moment.
/// </summary>
public sealed class SupplyDrop : Behaviour
{
    public const string CrateKey = "SupplyDropCrate";

    public TimedUnlock? Unlock;
    public Button? Button;
    public int Coins;

    /// <summary>Runs after a crate paid its coins (the menu refreshes its coin text).</summary>
    public Action? Opened;

    /// <summary>Number of the crate on offer, from 1.</summary>
    public int Crate => Math.Max(1, World.Store.GetInt(CrateKey, 1));

    protected override void OnCreate() => Configure();

    public void Open()
    {
        if (Unlock == null || !Unlock.IsUnlocked) return;
        SoundManager_Script._instance?.buttonClickSound();
        World.Store.AddIntTo(MyGameConstants.XP, Coins);
        World.Store.SetInt(CrateKey, Crate + 1);
        Configure();
        Opened?.Invoke();
    }

    private void Configure()
    {
        if (Unlock == null) return;
        var n = Crate.ToString(CultureInfo.InvariantCulture);
        Unlock.timePrefString = "TIMED_UNLOCK_SupplyDrop" + n;
        Unlock.unlockPrefString = "UNLOCK_STATUS_SupplyDrop" + n;
        // Showing the overlay again starts (or resumes) this crate's countdown.
        Unlock.SceneObject.SetActive(false);
        Unlock.SceneObject.SetActive(true);
    }

    public static SupplyDrop Build(SceneObject parent, EconomySettings settings, Vector2 anchor, Vector2 position, Action opened)
    {
        var button = UiFactory.Button(parent, "SupplyDropButton", "", anchor, position, new Vector2(230, 110), Palette.ButtonMuted);
        var icon = UiFactory.Panel(button.SceneObject, "SupplyDropIcon", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(64, 64), Engine.Mathematics.Color.White);
        icon.Sprite = EconomyPictures.Crate;
        icon.RaycastTarget = false;
        UiFactory.Label(button.SceneObject, "SupplyDropTitle", "SUPPLY\nDROP", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(130, 70), 24, bold: true);
        UiFactory.Label(button.SceneObject, "SupplyDropCoins", "+" + settings.SupplyDropCoins.ToString(CultureInfo.InvariantCulture), new Vector2(0, 1), new Vector2(8, -4), new Vector2(90, 26), 20, bold: true, color: Palette.Accent);

        // The locked face covers the tile fully (the title and coins showing through ran into the
        // countdown) and names the tile itself, so a first look tells what is counting down.
        var overlay = UiFactory.Panel(button.SceneObject, "SupplyDropLock", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 110), new Engine.Mathematics.Color(0.03f, 0.04f, 0.06f, 1f), corner: 10);
        UiFactory.Label(overlay.SceneObject, "SupplyDropLockTitle", "SUPPLY DROP  +" + settings.SupplyDropCoins.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(220, 24), 18, bold: true, color: Palette.TextDim);
        var text = UiFactory.Label(overlay.SceneObject, "SupplyDropLockText", "", new Vector2(0.5f, 0.5f), new Vector2(0, 12), new Vector2(220, 74), 24, bold: true, color: Palette.Accent);
        text.Outline = true;
        overlay.SceneObject.SetActive(false);
        var unlock = overlay.SceneObject.AddComponent(new TimedUnlock { minutesToUnlock = settings.SupplyDropMinutes, timerTextComponent = text, normalButton = button });

        var drop = button.SceneObject.AddComponent(new SupplyDrop { Unlock = unlock, Button = button, Coins = settings.SupplyDropCoins, Opened = opened });
        button.OnClick.AddListener(drop.Open);
        return drop;
    }
}
