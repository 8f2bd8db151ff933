// A level of the GamePlay scene started as the menu would start it, and the moves a player makes in it.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.GamePlay;

internal sealed class LevelSession : IDisposable
{
    public const int StartCoins = 1000;

    private LevelSession(HeadlessGameHost host, int level)
    {
        Host = host;
        Level = level;
    }

    public HeadlessGameHost Host { get; }
    public int Level { get; }
    public IProgressStore Store => Host.Store;
    public Gameplay_Script_Handler Controller => Gameplay_Script_Handler.gsh ?? throw new InvalidOperationException("No level controller.");
    public LevelModel Model => LevelModel.level_model_script ?? throw new InvalidOperationException("No level model.");
    public LevelContent Content => Controller.LevelRoot!.GetComponent<LevelContent>()!;
    public FpsPlayer Player => Model.player!;

    /// <summary>Boots the scene on <paramref name="level"/> as the newest unlocked level, with full energy.</summary>
    public static LevelSession Start(int level, int energy = 6, bool acceptObjectives = true)
    {
        var store = new MemoryProgressStore();
        store.SetInt("SelectedLevelPrefs", level);
        store.SetInt("UnlockedLevelsPrefs", level);
        store.SetInt("EnergyBars", energy);
        store.SetInt("XP", StartCoins);
        var session = new LevelSession(HeadlessGameHost.Boot("GamePlay", store), level);
        // The loading screen lasts 2 s; then the objectives wait for OK.
        session.Host.RunSeconds(2.2);
        if (acceptObjectives) session.AcceptObjectives();
        return session;
    }

    public void AcceptObjectives()
    {
        Host.Click("ObjectivesOkButton");
        Host.RunSeconds(0.6);
    }

    /// <summary>Where aiming is not the point: every enemy takes a deadly hit from the player.</summary>
    public void KillAllEnemies()
    {
        foreach (var enemy in Content.Enemies)
        {
            enemy.ApplyDamage(10_000, Vector3.UnitZ, Player.Transform.Position, Player.Transform, isPlayer: true, isExplosion: false);
            Host.RunFrames(2);
        }
    }

    /// <summary>
    /// Walks up to an enemy, lines the crosshair up with its head and fires the gun in hand until it
    /// falls, as a player with a steady hand would.
    /// </summary>
    public int ShootDown(NpcDamage enemy, SmoothLook look, FpsInput input)
    {
        var shots = 0;
        var toStart = Model.playerPos!.Transform.Position - enemy.Transform.Position;
        toStart.Y = 0;
        var back = toStart.LengthSquared() > 0.01f ? Vector3.Normalize(toStart) : -Vector3.UnitZ;
        for (var attempt = 0; attempt < 40 && !enemy.IsDead; attempt++)
        {
            Player.Transform.Position = enemy.Transform.Position + back * 4f + new Vector3(0, enemy.Transform.Position.Y > 1 ? -enemy.Transform.Position.Y : 0, 0);
            Host.RunFrames(1);
            var weapon = Player.CurrentWeapon!;
            weapon.SpreadDegrees = 0;
            weapon.Ammo = weapon.MaxAmmo;
            var head = enemy.SceneObject.FindChild("Head")!.Transform.Position;
            var d = head - look.Transform.Position;
            look.SnapTo(MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg, MathF.Asin(d.Y / d.Length()) * Rotations.Rad2Deg);
            // An automatic gun fires while the trigger is held; a tap is one frame of holding it.
            if (weapon.AutoFire)
            {
                input.SetHeld(FpsAction.Fire, true);
                Host.RunFrames(1);
                input.SetHeld(FpsAction.Fire, false);
            }
            else input.Press(FpsAction.Fire);
            Host.RunSeconds(weapon.FireRate + 0.05);
            shots++;
        }
        return shots;
    }

    public bool IsShown(string name) => Host.World.Find(name) != null;

    public void Dispose() => Host.Dispose();
}
