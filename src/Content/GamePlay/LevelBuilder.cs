// Turns one level file into a level root: the place, the start point, the enemies and their patrols,
// cover, pickups, the follow-up item and the level model that runs it all.
using System.Numerics;
using Fieldstrike.Content.Fps;
using Fieldstrike.Content.Models;
using Fieldstrike.Content.Range;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Assembles one level's scene tree from its LevelData and the shared player and HUD parts in
/// LevelBuildContext. Build is the single entry point and the private helpers hang their pieces
/// under the root it makes; the class itself keeps no state. Order matters: the place, start
/// points, pickups and follow-up come first because LevelModel or later steps take references to
/// them, then the model, then the enemies whose deaths report to it, then whatever needs the filled
/// enemy array. Coordinate pairs, areas and enemy indices are used without tests here, so the data
/// must already have passed the checks in LevelFile. The root is returned switched off, and turning
/// it on is left to the caller.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Builds the root of <paramref name="d"/>, inactive, named "Level" and its number.</summary>
    public static SceneObject Build(LevelData d, LevelBuildContext ctx)
    {
        var root = new SceneObject("Level" + d.Number);
        root.SetActive(false);
        var theme = d.Theme;

        root.AddComponent(new LevelLook
        {
            SkyTop = HexColor.Parse(theme.SkyTop),
            SkyHorizon = HexColor.Parse(theme.SkyHorizon),
            Fog = HexColor.Parse(theme.Fog),
            FogDensity = theme.FogDensity,
            Ambient = HexColor.Parse(theme.Ambient),
        });

        // The returned object is used twice more: the model holds it, and the landing cutscene
        // looks up its "Ground" child by name, so that name must stay in step with the one given
        // in Environment.
        var environment = Environment(root, d);

        var start = StartPoint(root, "PlayerPos", d.Player);
        var second = d.SecondPosition is { } s ? StartPoint(root, "SecondaryPlayerPos", s) : null;

        // Enemies get a parent of their own, switched off, and Build never turns it on; the model
        // receives it as Enemies.
        var enemiesRoot = new SceneObject("Enemies", root);
        enemiesRoot.SetActive(false);
        var enemies = new NpcDamage[d.Enemies.Length];

        var pickupsRoot = new SceneObject("Pickups", root);
        var pickups = new SceneObject[d.Pickups.Length];
        var pickupSound = PickupScripts.PickupSound(root);
        for (var i = 0; i < d.Pickups.Length; i++)
        {
            // Names count from 1 while the array keeps the file's order from 0, so pickups[0] is
            // built as number 1. Keep that order: level data refers to pickups by index, as
            // LevelFinish.WaitsFor does.
            pickups[i] = PickupModels.Build(pickupsRoot, d.Pickups[i], i + 1);
            // Level 0: no normal level's script is keyed to a Halloween pickup.
            PickupScripts.Attach(pickups[i], d.Pickups[i], ctx.Halloween ? 0 : d.Number, ctx, pickupSound);
        }

        // Both stay null in a level without a follow-up. The model gets the hidden parent, while
        // LevelContent gets the item itself.
        SceneObject? followUpRoot = null;
        SceneObject? followUpItem = null;
        if (d.FollowUp != null)
        {
            followUpRoot = new SceneObject("PickupItemAfterKillingEnemies", root);
            followUpItem = PickupModels.FollowUp(followUpRoot, d.FollowUp, ctx.HudCanvas, d.Escape, ctx.GuideArrow);
            followUpRoot.SetActive(false);
        }

        var w = d.Weapons;
        // Made before the enemies because each one's Died handler captures it. TotalNoEnemies
        // counts every post in the file, including those an alert zone keeps hidden.
        var model = root.AddComponent(new LevelModel
        {
            IfLessLighting = theme.LessLighting,
            playerPos = start,
            secondaryPlayerPos = second,
            player = ctx.Player.Player,
            initialHealth = d.Player.Health,
            MainFPS = ctx.Player.Root,
            Environment = environment,
            Enemies = enemiesRoot,
            // The untyped parse is compiled ahead of time; the generic one over this enum is compiled on first call.
            FirstWeapon = (LevelModel.Weapons)Enum.Parse(typeof(LevelModel.Weapons), w.FirstWeapon),
            TotalNoEnemies = d.Enemies.Length,
            isSniperlevel = w.Sniper,
            SniperIndex = w.SniperSlot,
            haveMachiingun = w.MachineGun,
            MGIndex = w.MachineGunSlot,
            charachters = ctx.Characters,
            PickupItemAfterKillingEnemies = followUpRoot,
            FpsMainCam = ctx.Player.Camera.SceneObject,
            ActiveGuns = w.ActiveGuns,
        });

        // A colour the theme leaves out stays null, and Recolour then keeps what the enemy was
        // built with.
        var uniform = theme.EnemyUniform != null ? HexColor.Parse(theme.EnemyUniform) : (Color?)null;
        var vest = theme.EnemyVest != null ? HexColor.Parse(theme.EnemyVest) : (Color?)null;
        for (var i = 0; i < d.Enemies.Length; i++)
        {
            var post = d.Enemies[i];
            var at = new Vector3(post.At[0], post.Y, post.At[1]);
            Vector3[]? patrol = null;
            if (post.Patrol.Length > 0)
            {
                // The route starts at the enemy's own post, so two patrol points in the file make
                // three here: the post, then both points, all at the post's height. Without patrol
                // points the route stays null.
                patrol = new Vector3[post.Patrol.Length + 1];
                patrol[0] = at;
                for (var p = 0; p < post.Patrol.Length; p++) patrol[p + 1] = new Vector3(post.Patrol[p][0], post.Y, post.Patrol[p][1]);
            }
            var enemy = EnemyBuilder.Build($"Enemy{i + 1}", at, post.Heading, ctx.Player.Player, patrol);
            // The enemy was placed in world coordinates before it had a parent, so its world
            // placement is kept when it moves under the root.
            enemy.Root.SetParent(enemiesRoot, keepWorld: true);
            enemy.Ai.PlayerWeapons = ctx.Player.Weapons;
            enemy.Damage.HitPoints = post.HitPoints;
            Tune(enemy.Ai, d.EnemyTuning, post);
            RangeScene.AddHitLocations(enemy, ctx.HeadShotText);
            Recolour(enemy, uniform, vest);
            enemy.Damage.Died += _ => model.EnemiesKilled();
            // Slot i matches the file's enemy i, which is how AlertZone.Wakes picks its enemies.
            enemies[i] = enemy.Damage;
        }

        // This and the alert zone have to follow the loop above; any earlier and the array would
        // still hold nulls.
        Civilians.CivilianBuilder.Build(root, d.Civilians, ctx.Player, enemies);
        if (d.AlertZone is { } zone) Alert(root, zone, enemies);

        LevelScripts.Build(root, d, ctx, pickups, pickupSound);
        if (d.Landing is { } landing) LandingCutscene.Build(root, landing, model, ctx, environment.FindChild("Ground"));

        TimeScript? timer = null;
        if (d.Timer is { } t)
        {
            var timerObj = new SceneObject("LevelTimer", root);
            timer = timerObj.AddComponent(new TimeScript
            {
                TimerText = ctx.TimerText,
                TimerVal = t.Seconds,
                mm_ss = t.MinutesAndSeconds,
                TimerObj = ctx.TimerWidget,
                shouldStartOnCondition = t.StartOnOk,
            });
        }

        // Added once the timer and enemies exist. In an untimed level Timer is null, and
        // LevelContent then leaves the shared countdown widget alone.
        root.AddComponent(new LevelContent
        {
            Data = d,
            Enemies = enemies,
            FollowUpItem = followUpItem,
            Pickups = pickups,
            TimerWidget = ctx.TimerWidget,
            Timer = timer,
        });
        return root;
    }

    /// <summary>A place the player is put, facing its heading; one above the ground gets a perch to stand on.</summary>
    private static SceneObject StartPoint(SceneObject root, string name, PlayerStart p)
    {
        var point = new SceneObject(name, root);
        // Raised 5 cm above the stated height, so a start at 4 m is placed at 4.05.
        point.Transform.Position = new Vector3(p.At[0], p.Y + 0.05f, p.At[1]);
        point.Transform.EulerAngles = new Vector3(0, p.Heading, 0);
        if (p.Y > 0) Perch(root, p);
        return point;
    }

    /// <summary>A wooden platform on stilts, railed in front, the size of a sniper's nest.</summary>
    private static void Perch(SceneObject root, PlayerStart p)
    {
        var wood = new Color(0.32f, 0.24f, 0.16f);
        var perch = Shapes.Anchor(root, "Perch", new Vector3(p.At[0], 0, p.At[1]), p.Heading);
        // The floor's top lies exactly at the start height. For a height of 4 the slab is centred
        // at 3.85 and spans 3.7 to 4, and the legs below are 3.7 tall, centred at 1.85, reaching
        // from the ground to its underside.
        Shapes.Box(perch, "PerchFloor", new Vector3(0, p.Y - 0.15f, 0), new Vector3(3.2f, 0.3f, 3.2f), wood, solid: true);
        foreach (var (x, z) in new[] { (-1.4f, -1.4f), (1.4f, -1.4f), (-1.4f, 1.4f), (1.4f, 1.4f) })
            Shapes.Box(perch, "PerchLeg", new Vector3(x, (p.Y - 0.3f) / 2, z), new Vector3(0.25f, p.Y - 0.3f, 0.25f), Shapes.Shade(wood, 0.8f), solid: true);
        // Local z points along the player's heading, so the rail stands at the front edge, rising
        // 0.9 from the floor. Unlike the floor and legs, it is not marked solid.
        Shapes.Box(perch, "PerchRail", new Vector3(0, p.Y + 0.45f, 1.55f), new Vector3(3.2f, 0.9f, 0.1f), wood);
    }

    /// <summary>The enemies the zone names wait out of sight until the player walks in (the zone's script wakes them).</summary>
    private static void Alert(SceneObject root, AlertZone zone, NpcDamage[] enemies)
    {
        var trigger = new SceneObject("AlertZone", root);
        // Centred at 1.5 with a height of 3, the trigger reaches from the ground to 3 m.
        trigger.Transform.LocalPosition = new Vector3(zone.At[0], 1.5f, zone.At[1]);
        trigger.AddComponent(new Engine.Physics.BoxCollider { IsTrigger = true, Size = new Vector3(zone.Size[0], 3, zone.Size[1]) });
        var woken = new NpcAi?[zone.Wakes.Length];
        for (var i = 0; i < woken.Length; i++)
        {
            var enemy = enemies[zone.Wakes[i]];
            // Each is switched off by itself, so turning on the Enemies parent does not bring it
            // out.
            enemy.SceneObject.SetActive(false);
            woken[i] = enemy.GetComponent<NpcAi>();
        }
        trigger.AddComponent(new Game.Characters.AIAlert { enemies = woken });
    }

    private static SceneObject Environment(SceneObject root, LevelData d)
    {
        var theme = d.Theme;
        var env = new SceneObject("Environment", root);
        var width = d.Area[0];
        var depth = d.Area[1];

        LevelGround.Sun(env, theme);
        // LevelGround hands back the same mesh when the same LevelData is built twice running, so
        // a change to that mesh would carry over into the next build.
        LevelGround.Terrain(env, d);
        // The ground the player walks on, and a ring of invisible walls where the ridge begins.
        Shapes.Barrier(env, "Ground", new Vector3(0, -0.5f, 0), new Vector3(width + 20, 1, depth + 20));
        // Each wall's inner face lies on the area's edge: with a depth of 120 this one is centred
        // at 60.5 and spans 60 to 61. The extra 2 m of length closes the corners.
        Shapes.Barrier(env, "EdgeNorth", new Vector3(0, 3, depth / 2 + 0.5f), new Vector3(width + 2, 6, 1));
        Shapes.Barrier(env, "EdgeSouth", new Vector3(0, 3, -depth / 2 - 0.5f), new Vector3(width + 2, 6, 1));
        Shapes.Barrier(env, "EdgeEast", new Vector3(width / 2 + 0.5f, 3, 0), new Vector3(1, 6, depth + 2));
        Shapes.Barrier(env, "EdgeWest", new Vector3(-width / 2 - 0.5f, 3, 0), new Vector3(1, 6, depth + 2));

        var buildings = new SceneObject("Buildings", env);
        for (var i = 0; i < d.Buildings.Length; i++) BuildingModels.Build(buildings, d.Buildings[i], i + 1, theme.Night);
        var cover = new SceneObject("Cover", env);
        for (var i = 0; i < d.Cover.Length; i++) CoverModels.Build(cover, d.Cover[i], i + 1);
        var scenery = new SceneObject("Scenery", env);
        for (var i = 0; i < d.Scenery.Length; i++) SceneryModels.Build(scenery, d.Scenery[i], i + 1, theme.Night);
        return env;
    }

    private static void Tune(NpcAi ai, EnemyTuning t, EnemyPost post)
    {
        ai.NearAccuracy = t.Accuracy[0];
        ai.FarAccuracy = t.Accuracy[1];
        ai.FireInterval = t.FireInterval;
        // Only a missing value falls back to the level's damage; a post that says 0 keeps 0.
        ai.DamagePerShot = post.DamagePerShot ?? t.Damage;
        ai.ReactionSeconds = t.Reaction;
        ai.NoticeSeconds = t.Notice;
        ai.SightRange = t.Sight;
        ai.HearingRange = t.Hearing;
        // A named stance wins over the route, so a "guard" with patrol points still starts on
        // guard. With any other value, or none, having patrol points decides.
        ai.Stance = post.Stance switch
        {
            "unaware" => NpcStance.Unaware,
            "patrol" => NpcStance.Patrolling,
            "guard" => NpcStance.OnGuard,
            _ => post.Patrol.Length > 0 ? NpcStance.Patrolling : NpcStance.OnGuard,
        };
    }

    /// <summary>
    /// Uniform and vest are independent, and a part without a renderer is skipped. The uniform
    /// colours the legs, and the helmet in a 0.8 shade of it; the vest colours the torso.
    /// </summary>
    private static void Recolour(EnemyParts enemy, Color? uniform, Color? vest)
    {
        if (uniform is { } u)
        {
            var legs = enemy.Legs.GetComponent<MeshRenderer>();
            if (legs != null) legs.Color = u;
            var helmet = enemy.Head.FindChild("Helmet")?.GetComponent<MeshRenderer>();
            if (helmet != null) helmet.Color = Shapes.Shade(u, 0.8f);
        }
        if (vest is { } v && enemy.Torso.GetComponent<MeshRenderer>() is { } torso) torso.Color = v;
    }
}
