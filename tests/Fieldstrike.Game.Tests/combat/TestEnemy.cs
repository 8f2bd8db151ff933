using System.Numerics;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Tests.Combat;

/// <summary>
/// An enemy standing 10 m in front of the player's rig: 100 hit points, a frozen AI that knows the
/// player's weapons, a head part (×2, with the head-shot clip and text) and a body part (×1).
/// Build it inside a rig's scene (its configure step).
/// </summary>
internal sealed class TestEnemy
{
    public static readonly AudioClip HeadShotClip = new("headshot", new float[500], 1000);

    public TestEnemy(PlayerRig rig, Vector3 at, bool aiEnabled = false)
    {
        Root = new SceneObject("Enemy");
        Root.Transform.Position = at;
        Damage = Root.AddComponent(new NpcDamage { HitPoints = 100 });
        Ai = Root.AddComponent(new NpcAi { Damage = Damage, PlayerWeapons = rig.Weapons, Enabled = aiEnabled });
        Damage.Ai = Ai;

        var textObj = new SceneObject("HeadShotText");
        Text = textObj.AddComponent(new Text { Content = "HEADSHOT" });
        textObj.SetActive(false);

        var headObj = new SceneObject("Head", Root) { Tag = "Head" };
        headObj.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        HeadCollider = headObj.AddComponent(new SphereCollider { Radius = 0.15f });
        Head = headObj.AddComponent(new LocationDamage
        {
            AIComponent = Ai,
            damageMultiplier = 2f,
            headShot = HeadShotClip,
            headShotText = Text,
            sloMoKillChance = 0f,
            RandomValue = () => 0.5f,
        });

        var bodyObj = new SceneObject("Body", Root);
        bodyObj.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        BodyCollider = bodyObj.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.8f, 0.3f) });
        Body = bodyObj.AddComponent(new LocationDamage { AIComponent = Ai });
    }

    public SceneObject Root { get; }
    public NpcDamage Damage { get; }
    public NpcAi Ai { get; }
    public Text Text { get; }
    public LocationDamage Head { get; }
    public LocationDamage Body { get; }
    public Collider HeadCollider { get; }
    public Collider BodyCollider { get; }

    /// <summary>A shot at the head from <paramref name="distance"/> metres in front of it.</summary>
    public void HitHead(float damage, float distance, bool isPlayer = true, bool isExplosion = false)
    {
        var at = Head.Transform.Position;
        var from = at - new Vector3(0, 0, distance);
        Head.ApplyDamage(damage, Vector3.UnitZ, from, null, isPlayer, isExplosion);
    }

    /// <summary>Head-shot sounds played so far (each plays on an object of its own).</summary>
    public static int HeadShotSounds(PlayerRig rig)
    {
        var count = 0;
        foreach (var source in rig.Host.World.FindComponents<AudioSource>())
            if (source.Clip == HeadShotClip) count++;
        return count;
    }
}
