// The revive offer when a hit leaves the player nearly dead, its video, declining it, and the
// scene's no-video path.
using Fieldstrike.Engine.Scenes;
using KitPlayer = Fieldstrike.Kits.Fps.FpsPlayer;

namespace Fieldstrike.Game.Gameplay;

public sealed partial class Gameplay_Script_Handler
{
    private KitPlayer? _watchedPlayer;
    private Action<KitPlayer>? _onReviveOffer;
    private Action<KitPlayer>? _onDeathFinished;

    /// <summary>Listens to the level player's revive offer and the end of its death.</summary>
    private void WatchPlayer()
    {
        var player = Player;
        if (player == null || player == _watchedPlayer) return;
        StopWatchingPlayer();
        _watchedPlayer = player;
        player.ReviveOffer += _onReviveOffer ??= OfferRevive;
        player.DeathFinished += _onDeathFinished ??= PlayerDeathFinished;
    }

    private void StopWatchingPlayer()
    {
        var player = _watchedPlayer;
        _watchedPlayer = null;
        if (player == null) return;
        if (_onReviveOffer != null) player.ReviveOffer -= _onReviveOffer;
        if (_onDeathFinished != null) player.DeathFinished -= _onDeathFinished;
    }

    private void PlayerDeathFinished(KitPlayer player) => PlayerDied();

    /// <summary>A hit left 1 to under 10 hit points: the player is hidden and the game frozen behind the dialog.</summary>
    private void OfferRevive(KitPlayer player)
    {
        // A level that already has its result has nothing left to save.
        if (level_complete_or_fail_event) return;
        World.Device.Vibrate();
        player.SceneObject.SetActive(false);
        RevivePlayerDialog?.SetActive(true);
        Clock.TimeScale = FrozenTimeScale;
    }

    /// <summary>The revive video was watched: full hit points, and the level goes on.</summary>
    public void Revive_Player_Back()
    {
        LogEvent("User_Revived");
        Clock.TimeScale = 1f;
        RevivePlayerDialog?.SetActive(false);
        var player = Player;
        if (player == null) return;
        player.SceneObject.SetActive(true);
        player.Revive(player.MaximumHitPoints);
        player.ApplyDamage(0);
        // Saved once, the player may be saved again later in the level.
        player.CanBeOfferedRevive = true;
    }

    /// <summary>Declining the revive: the player dies, and the failure follows.</summary>
    public void close_revive_dialog()
    {
        Click();
        Clock.TimeScale = 1f;
        RevivePlayerDialog?.SetActive(false);
        var player = Player;
        if (player == null) return;
        // The offer hid the player; a hidden player cannot run its death, so it comes back to die.
        player.SceneObject.SetActive(true);
        player.Die();
    }

    /// <summary>The scene found no rewarded video to show.</summary>
    public void checkdialogbox()
    {
        NoVideo = true;
        if (dialogbox.Exists()) dialogbox!.SetActive(true);
    }

    /// <summary>Without a video a pending revive cannot be paid: the notice shows and the level fails.</summary>
    public void CheckRewardedVideoAvailAble()
    {
        if (!NoVideo || !(isRevivePlayer || isRevivePlayer_hallowen)) return;
        dialogbox?.SetActive(true);
        level_fail_dailoug();
    }
}
