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

        var environment = Environment(root, d);

        var start = new SceneObject("PlayerPos", root);
        start.Transform.Position = new Vector3(d.Player.At[0], 0.05f, d.Player.At[1]);
        start.Transform.EulerAngles = new Vector3(0, d.Player.Heading, 0);

        var enemiesRoot = new SceneObject("Enemies", root);
        enemiesRoot.SetActive(false);
        var enemies = new NpcDamage[d.Enemies.Length];

        var pickupsRoot = new SceneObject("Pickups", root);
        var pickups = new SceneObject[d.Pickups.Length];
        var pickupSound = PickupScripts.PickupSound(root);
        for (var i = 0; i < d.Pickups.Length; i++)
        {
            pickups[i] = PickupModels.Build(pickupsRoot, d.Pickups[i], i + 1);
            PickupScripts.Attach(pickups[i], d.Pickups[i], d.Number, ctx, pickupSound);
        }

        SceneObject? followUpRoot = null;
        SceneObject? followUpItem = null;
        if (d.FollowUp != null)
        {
            followUpRoot = new SceneObject("PickupItemAfterKillingEnemies", root);
            followUpItem = PickupModels.FollowUp(followUpRoot, d.FollowUp, ctx.HudCanvas);
            followUpRoot.SetActive(false);
        }

        var w = d.Weapons;
        var model = root.AddComponent(new LevelModel
        {
            IfLessLighting = theme.LessLighting,
            playerPos = start,
            player = ctx.Player.Player,
            initialHealth = d.Player.Health,
            MainFPS = ctx.Player.Root,
            Environment = environment,
            Enemies = enemiesRoot,
            FirstWeapon = Enum.Parse<LevelModel.Weapons>(w.FirstWeapon),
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

        var uniform = theme.EnemyUniform != null ? HexColor.Parse(theme.EnemyUniform) : (Color?)null;
        var vest = theme.EnemyVest != null ? HexColor.Parse(theme.EnemyVest) : (Color?)null;
        for (var i = 0; i < d.Enemies.Length; i++)
        {
            var post = d.Enemies[i];
            var at = new Vector3(post.At[0], post.Y, post.At[1]);
            Vector3[]? patrol = null;
            if (post.Patrol.Length > 0)
            {
                patrol = new Vector3[post.Patrol.Length + 1];
                patrol[0] = at;
                for (var p = 0; p < post.Patrol.Length; p++) patrol[p + 1] = new Vector3(post.Patrol[p][0], post.Y, post.Patrol[p][1]);
            }
            var enemy = EnemyBuilder.Build($"Enemy{i + 1}", at, post.Heading, ctx.Player.Player, patrol);
            enemy.Root.SetParent(enemiesRoot, keepWorld: true);
            enemy.Ai.PlayerWeapons = ctx.Player.Weapons;
            enemy.Damage.HitPoints = post.HitPoints;
            Tune(enemy.Ai, d.EnemyTuning, post);
            RangeScene.AddHitLocations(enemy, ctx.HeadShotText);
            Recolour(enemy, uniform, vest);
            enemy.Damage.Died += _ => model.EnemiesKilled();
            enemies[i] = enemy.Damage;
        }

        Civilians.CivilianBuilder.Build(root, d.Civilians, ctx.Player, enemies);

        LevelScripts.Build(root, d, ctx, pickups, pickupSound);
        if (d.Landing is { } landing) LandingCutscene.Build(root, landing, model, ctx);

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

    private static SceneObject Environment(SceneObject root, LevelData d)
    {
        var theme = d.Theme;
        var env = new SceneObject("Environment", root);
        var width = d.Area[0];
        var depth = d.Area[1];

        LevelGround.Sun(env, theme);
        LevelGround.Terrain(env, d);
        // The ground the player walks on, and a ring of invisible walls where the ridge begins.
        Shapes.Barrier(env, "Ground", new Vector3(0, -0.5f, 0), new Vector3(width + 20, 1, depth + 20));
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
        ai.DamagePerShot = post.DamagePerShot ?? t.Damage;
        ai.ReactionSeconds = t.Reaction;
        ai.NoticeSeconds = t.Notice;
        ai.SightRange = t.Sight;
        ai.HearingRange = t.Hearing;
        ai.Stance = post.Stance switch
        {
            "unaware" => NpcStance.Unaware,
            "patrol" => NpcStance.Patrolling,
            "guard" => NpcStance.OnGuard,
            _ => post.Patrol.Length > 0 ? NpcStance.Patrolling : NpcStance.OnGuard,
        };
    }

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
