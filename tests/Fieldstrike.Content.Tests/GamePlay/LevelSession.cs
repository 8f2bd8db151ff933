// A level of the GamePlay scene started as the menu would start it, and the moves a player makes in it.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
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

    /// <summary>
    /// Boots the scene on <paramref name="level"/> as the newest unlocked level, with full energy; a
    /// level's opening landing is skipped unless <paramref name="landing"/> is false; <paramref name="prepare"/>
    /// puts more in the store first (the player's settings). The Halloween scene is booted with its own
    /// campaign's keys when <paramref name="halloween"/> is set; <paramref name="store"/> is a store of the
    /// test's own (a file store).
    /// </summary>
    public static LevelSession Start(int level, int energy = 6, bool acceptObjectives = true, bool landing = true, Action<IProgressStore>? prepare = null, bool halloween = false,
        IProgressStore? store = null)
    {
        store ??= new MemoryProgressStore();
        var suffix = halloween ? "Halloween" : "";
        store.SetInt("SelectedLevelPrefs" + suffix, level);
        store.SetInt("UnlockedLevelsPrefs" + suffix, level);
        store.SetInt("EnergyBars", energy);
        store.SetInt("XP", StartCoins);
        prepare?.Invoke(store);
        var session = new LevelSession(HeadlessGameHost.Boot(halloween ? "GamePlay Halloween" : "GamePlay", store), level);
        // No chance in the tests: a killing head shot never sets off slow motion.
        foreach (var part in session.Host.World.FindComponents<Game.Combat.LocationDamage>(includeInactive: true)) part.RandomValue = () => 1f;
        // Nor in how a civilian falls: always the first of its deaths.
        foreach (var civilian in session.Host.World.FindComponents<Game.Characters.CharacterBehaviour>(includeInactive: true)) civilian.Random = () => 0f;
        // The loading screen lasts 2 s; then the objectives wait for OK.
        session.Host.RunSeconds(2.2);
        if (landing && LevelLibrary.Find(level, halloween)?.Landing != null) session.SkipLanding();
        if (acceptObjectives) session.AcceptObjectives();
        return session;
    }

    /// <summary>The first level's knife lies on the road: the player steps onto it and back, and it is in hand.</summary>
    public void TakeTheKnife()
    {
        var knife = Content.Pickups.FirstOrDefault(p => p.Name == "Pickup_Knife" && p.IsAlive && p.ActiveInHierarchy);
        if (knife == null) return;
        var back = Player.Transform.Position;
        Player.Transform.Position = new Vector3(knife.Transform.Position.X, back.Y, knife.Transform.Position.Z);
        Host.RunUntil(() => !knife.IsAlive, 2, "the knife taken");
        Player.Transform.Position = back;
        Host.RunFrames(2);
    }

    /// <summary>
    /// The first level starts with the knife and leaves the pistol on the road ahead: the player steps
    /// onto it and back, and waits for the pistol to be in hand.
    /// </summary>
    public void TakeThePistol()
    {
        var pistol = Content.Pickups.FirstOrDefault(p => p.Name == "Pickup_Pistol" && p.ActiveInHierarchy);
        if (pistol == null) return;
        var back = Player.Transform.Position;
        Player.Transform.Position = new Vector3(pistol.Transform.Position.X, back.Y, pistol.Transform.Position.Z);
        Host.RunFrames(2);
        Player.Transform.Position = back;
        var inventory = Model.Inventory!;
        Host.RunUntil(() => inventory.currentWeapon == 2 && !inventory.switching && Player.CurrentWeapon?.DisplayName == "M1911", 5, "the pistol in hand");
    }

    /// <summary>
    /// A level that opens with the helicopter: the player reads the briefing at a glance (a click shows
    /// it all), flies in, and skips the landing once the button comes.
    /// </summary>
    public void SkipLanding()
    {
        Host.Click("LandingStorySkip");
        Host.RunUntil(() => IsShown("LandingOkButton"), 2, "the briefing's OK");
        Host.Click("LandingOkButton");
        Host.RunUntil(() => IsShown("SkipLandingButton"), 10, "the skip button");
        Host.Click("SkipLandingButton");
        Host.RunUntil(() => IsShown("objective_dailoug"), 2, "the objectives after the landing");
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
    /// Goes to a spot with a clear line to an enemy's head, lines the crosshair up with it and fires
    /// the gun in hand until it falls, as a player with a steady hand would; <paramref name="afterShot"/>
    /// looks at the frame in which each shot went off.
    /// </summary>
    public int ShootDown(NpcDamage enemy, SmoothLook look, FpsInput input, Action? afterShot = null)
    {
        var shots = 0;
        for (var attempt = 0; attempt < 40 && !enemy.IsDead; attempt++)
        {
            var head = enemy.SceneObject.FindChild("Head")!.Transform.Position;
            Player.Transform.Position = ClearSpotFor(enemy, head, look);
            Host.RunFrames(1);
            var weapon = Player.CurrentWeapon!;
            weapon.SpreadDegrees = 0;
            weapon.Ammo = weapon.MaxAmmo;
            head = enemy.SceneObject.FindChild("Head")!.Transform.Position;
            var d = head - look.Transform.Position;
            look.SnapTo(MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg, MathF.Asin(d.Y / d.Length()) * Rotations.Rad2Deg);
            // An automatic gun fires while the trigger is held; a tap is one frame of holding it.
            if (weapon.AutoFire)
            {
                input.SetHeld(FpsAction.Fire, true);
                Host.RunFrames(1);
                input.SetHeld(FpsAction.Fire, false);
            }
            else
            {
                input.Press(FpsAction.Fire);
                Host.RunFrames(1);
            }
            afterShot?.Invoke();
            Host.RunSeconds(weapon.FireRate + 0.05);
            shots++;
        }
        return shots;
    }

    /// <summary>
    /// A place on the ground from which the eye sees the head: close first, on the side of the level's
    /// start, then further out and round about (an enemy on a tower needs distance).
    /// </summary>
    private Vector3 ClearSpotFor(NpcDamage enemy, Vector3 head, SmoothLook look)
    {
        var eyeHeight = look.Transform.Position.Y - Player.Transform.Position.Y;
        var toStart = Model.playerPos!.Transform.Position - enemy.Transform.Position;
        toStart.Y = 0;
        var startAngle = toStart.LengthSquared() > 0.01f ? MathF.Atan2(toStart.X, toStart.Z) : MathF.PI;
        var feet = new Vector3(enemy.Transform.Position.X, 0.05f, enemy.Transform.Position.Z);
        Vector3? first = null;
        foreach (var distance in new[] { 4f, 8f, 14f, 20f })
        {
            for (var turn = 0; turn < 8; turn++)
            {
                var angle = startAngle + (turn % 2 == 0 ? 1 : -1) * ((turn + 1) / 2) * MathF.PI / 4;
                var spot = feet + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * distance;
                first ??= spot;
                var eye = spot + Vector3.UnitY * eyeHeight;
                // Room to stand: nothing solid within a body's width at the waist.
                if (Host.World.Physics.CheckSphere(spot + Vector3.UnitY, 0.7f, FpsLayers.GroundMask & ~(1 << FpsLayers.Enemy))) continue;
                var toHead = head - eye;
                if (Host.World.Physics.Raycast(eye, Vector3.Normalize(toHead), out var hit, toHead.Length() + 1, FpsLayers.PlayerShotMask)
                    && hit.SceneObject.GetComponentInParent<NpcDamage>() == enemy)
                    return spot;
            }
        }
        return first!.Value;
    }

    /// <summary>
    /// Walks to <paramref name="target"/> on the ground as a player holding forward would, turning
    /// towards it each frame, until <paramref name="arrived"/> holds. Fails when it still does not after
    /// <paramref name="maxSeconds"/> of game time.
    /// </summary>
    public void WalkTo(Vector3 target, Func<bool> arrived, double maxSeconds = 20)
    {
        var look = Player.GetComponentInChildren<SmoothLook>()!;
        var input = Player.GetComponent<FpsInput>()!;
        try
        {
            Host.RunUntil(() =>
            {
                if (arrived()) return true;
                var d = target - Player.Transform.Position;
                d.Y = 0;
                look.SnapTo(MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg);
                input.MoveY = 1;
                return false;
            }, maxSeconds, $"the player to walk from {Player.Transform.Position} to {target}");
        }
        finally
        {
            input.MoveY = 0;
        }
    }

    /// <summary>Stands <paramref name="distance"/> metres short of a point, on the side facing the level's start.</summary>
    public void StandNear(Vector3 target, float distance)
    {
        var toStart = Model.playerPos!.Transform.Position - target;
        toStart.Y = 0;
        var back = toStart.LengthSquared() > 0.01f ? Vector3.Normalize(toStart) : -Vector3.UnitZ;
        Player.Transform.Position = new Vector3(target.X, 0.05f, target.Z) + back * distance;
        Host.RunFrames(2);
    }

    /// <summary>
    /// Level 4 to its follow-up task: every enemy down, the new orders taken, and the player standing
    /// 4 m short of the bomb site, which it returns.
    /// </summary>
    public SceneObject ReachBombSite()
    {
        KillAllEnemies();
        Host.RunUntil(() => IsShown("LevelTaskDialogue"), maxSeconds: 3, what: "the task dialog");
        Host.Click("TaskOkButton");
        var site = Host.Find("BombSite");
        StandNear(site.Transform.Position, 4);
        return site;
    }

    public bool IsShown(string name) => Host.World.Find(name) != null;

    public void Dispose() => Host.Dispose();
}
