using System.Numerics;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Characters;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Paths;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Characters;

/// <summary>
/// One scripted character as a level wires it: every state's clip plus "RightHook" and a stay clip,
/// a path mover on a straight 20 m path, a hit-point store whose death reaches the behaviour, and a
/// body collider below it. The test sets the behaviour's fields before the scene starts.
/// </summary>
internal sealed class CharacterStage : IDisposable
{
    public const string StayClip = "PhoneCall";

    private CharacterStage(HeadlessGameHost host, CharacterBehaviour character) { Host = host; Character = character; }

    public HeadlessGameHost Host { get; }
    public CharacterBehaviour Character { get; }
    public LegacyAnimation Animation => Character._animationComp!;
    public SplineMover Mover => Character.GetComponent<SplineMover>()!;
    public S3DCharacterDamage HitPoints => Character.GetComponent<S3DCharacterDamage>()!;
    public SceneObject Body => Character.SceneObject.FindChild("Body")!;

    public static CharacterStage Boot(Action<CharacterBehaviour, SplineMover> setUp)
    {
        CharacterBehaviour? character = null;
        var scene = new SceneDefinition("CharacterStage", 0, _ =>
        {
            var root = new SceneObject("Civilian");
            var anim = root.AddComponent<LegacyAnimation>();
            foreach (var name in Enum.GetNames<CharacterAnimEnum>()) anim.AddClip(name, 1f, loop: true);
            anim.AddClip("RightHook", 1f);
            anim.AddClip(StayClip, 1f, loop: true);
            var mover = root.AddComponent(new SplineMover
            {
                Path = new SplinePath(new[] { Vector3.Zero, new Vector3(0, 0, 20) }, isCurved: false),
                Enabled = false,
            });
            var hitPoints = root.AddComponent<S3DCharacterDamage>();
            var body = new SceneObject("Body", root);
            body.AddComponent(new BoxCollider());
            character = root.AddComponent(new CharacterBehaviour { _walkSpeed = 1, _runSpeed = 4 });
            hitPoints.OnDie += character.S3DCharacterDamage_onDie;
            setUp(character, mover);
        });
        var host = HeadlessGameHost.Boot("CharacterStage", scenes: new[] { scene });
        return new CharacterStage(host, character!);
    }

    public bool Plays(CharacterAnimEnum state) => Animation.Current == state.ToString() && Animation.IsPlaying(state.ToString());

    public void Kill(float damage = 150) => HitPoints.ApplyDamage(damage, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0f);

    public void Dispose() => Host.Dispose();
}
