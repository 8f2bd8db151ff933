// Builds the "Range" scene: a walled yard with cover, the armed player, enemies that fight back
// and the combat HUD. Dying starts the range again; Escape pauses it, and the pause leads out.
using System.Numerics;
using Fieldstrike.Content.Audio;
using Fieldstrike.Content.Fps;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Range;

public static class RangeScene
{
    public const string Name = "Range";

    /// <summary>A development scene, kept after the game's own build positions.</summary>
    public const int BuildIndex = 10;

    /// <summary>The knife, M1911, shotgun, MP5, AK47, M4, sniper rifle and a grenade.</summary>
    public static readonly int[] OwnedSlots = { 1, 2, 3, 4, 5, 6, 7, 10 };

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    /// <summary>Where the enemies stand, and the patrol some of them walk.</summary>
    private static readonly (Vector3 At, float Yaw, Vector3[]? Patrol)[] EnemyPosts =
    {
        (new Vector3(-8, 0, 16), 180, null),
        (new Vector3(6, 0, 20), 200, new[] { new Vector3(6, 0, 20), new Vector3(-2, 0, 22), new Vector3(-8, 0, 24) }),
        (new Vector3(14, 0, 12), 240, null),
        (new Vector3(-16, 0, 10), 150, new[] { new Vector3(-16, 0, 10), new Vector3(-18, 0, 18) }),
        (new Vector3(0, 0, 25), 180, null),
    };

    private static void Build(Scene scene)
    {
        RangeYard.Build(scene);
        var player = PlayerRig.Build(new Vector3(0, 0, -22), 0, OwnedSlots, firstWeapon: 6, withListener: true);
        var hud = CombatHud.Build(player.Player);
        hud.LookPad.AddComponent<VXFPSTouchesHandler>();
        CombatHud.WireScope(hud, player, zoomToggle: null);
        // The player's HUD size, from the desktop settings, as in a mission.
        Ui.HudSize.Apply(hud.Canvas);
        var fade = hud.Canvas.AddComponent(new LevelLoadFade { Cover = hud.FadeCover, FadeSeconds = 0.8f });
        player.Player.LevelLoadFade = fade;
        player.Player.DeathFinished += _ => fade.FadeOut(0.6f, () => player.Root.World?.Scenes.Load(Name));
        var pause = RangeMenu.Build();
        player.Root.GetComponent<CursorCapture>()!.PointerDialogs.Add(pause.Dialog!);

        for (var i = 0; i < EnemyPosts.Length; i++)
        {
            var post = EnemyPosts[i];
            var enemy = EnemyBuilder.Build("Enemy" + (i + 1), post.At, post.Yaw, player.Player, post.Patrol);
            enemy.Ai.PlayerWeapons = player.Weapons;
            AddHitLocations(enemy, hud.HeadShotText);
        }
    }

    /// <summary>Head shots count four times, the body once, the legs a little less.</summary>
    public static void AddHitLocations(EnemyParts enemy, Engine.UI.Text headShotText)
    {
        enemy.Head.AddComponent(new LocationDamage
        {
            AIComponent = enemy.Ai,
            damageMultiplier = 4f,
            headShot = SoundBank.Headshot,
            headShotText = headShotText,
            sloMoKillChance = 0.3f,
        });
        enemy.Torso.AddComponent(new LocationDamage { AIComponent = enemy.Ai, damageMultiplier = 1f });
        enemy.Legs.AddComponent(new LocationDamage { AIComponent = enemy.Ai, damageMultiplier = 0.6f });
    }
}
