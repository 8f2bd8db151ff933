// Puts a level's civilians in place from its file: body, clips, path, hit points, behaviour, wiring,
// and the alarm that panics them when shooting starts.
using System.Numerics;
using Fieldstrike.Content.Fps;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Characters;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Paths;

namespace Fieldstrike.Content.Civilians;

/// <summary>
/// Turns a level's civilian posts into working scene objects and wires them together. For each post
/// the private Build makes the body with CivilianModel, then adds clips, path mover, hit-point
/// store, character behaviour, poser and script to its root. A courier whose post names a partner
/// gets a second civilian, and the two are cross-linked for the handover of the case. Last, one
/// CivilianAlarm on the group takes all the scripts, the player's weapons and the enemies' AIs, so
/// those must exist before the public Build is called.
/// </summary>
public static class CivilianBuilder
{
    /// <summary>Builds every civilian of <paramref name="posts"/> under a "Civilians" object of the level root.</summary>
    public static SceneObject? Build(SceneObject levelRoot, CivilianPost[] posts, PlayerParts player, NpcDamage[] enemies)
    {
        // A level without civilians gets neither a group nor an alarm, so callers must expect
        // null.
        if (posts.Length == 0) return null;
        var group = new SceneObject("Civilians", levelRoot);
        var scripts = new List<CivilianScript>(posts.Length + 2);
        for (var i = 0; i < posts.Length; i++)
        {
            var post = posts[i];
            var civilian = Build(group, $"Civilian{i + 1}", post, i);
            scripts.Add(civilian);
            // A courier whose post names no partner also stops here and keeps the settings from
            // the private Build, with no handover wiring.
            if (post.Kind != CivilianKinds.Courier || post.Partner is not { } at) continue;
            // The index seeds the partner's looks and its panic delay: courier 0 runs after 1 s,
            // its partner, index 7, after 1 + 3 × 0.3 = 1.9 s.
            var partner = Build(group, $"Civilian{i + 1}Partner", PartnerOf(post, at), i + 7);
            civilian.Partner = partner.Character;
            // The case leaves the courier's hand and appears in the partner's.
            civilian.Character!.X_ObjectTurnOff = CaseOf(civilian);
            // The partner is built as a phoner, so its own case starts hidden and can be shown at
            // the handover.
            civilian.Character.X_ObjectTurnOn = CaseOf(partner);
            civilian.Character.isPlacement = true;
            // Replaces the case-carrying walk set by the private Build, as the courier's hand is
            // empty after the handover.
            civilian.Character._ReplaceableAnimName = CharacterAnimStates.ClipName(CivilianKinds.WalkState(post.Female));
            partner.Character!._ReplaceableAnimName = nameof(CharacterAnimEnum.Suitcase_idle);
            // The partner's own post has no stop time set, so it takes the courier's and both stay
            // equally long.
            partner.Character.StayWait = post.StopSeconds;
            partner.Character.isPlacement = true;
            scripts.Add(partner);
        }
        var ais = new NpcAi[enemies.Length];
        // Every enemy needs its Ai by now; a null would get into the array and fail when the alarm
        // subscribes to it.
        for (var i = 0; i < enemies.Length; i++) ais[i] = enemies[i].Ai!;
        group.AddComponent(new CivilianAlarm
        {
            Civilians = scripts.ToArray(),
            PlayerWeapons = player.Slots,
            Player = player.Root.Transform,
            Enemies = ais,
        });
        return group;
    }

    /// <summary>The one who takes a courier's case: stands at the meeting point facing the courier's way in.</summary>
    private static CivilianPost PartnerOf(CivilianPost courier, float[] at)
    {
        // Stops count along the path, where 0 is the starting spot and k is Route[k - 1]: a first
        // stop of 2 means Route[1]. With no stop, or one out of range, the meeting point is the
        // courier's start.
        var stop = courier.StopAt.Length > 0 ? courier.StopAt[0] : 0;
        var meet = stop > 0 && stop <= courier.Route.Length ? courier.Route[stop - 1] : courier.At;
        // Yaw in degrees from the partner's spot to the meeting point, 0 along +Z and 90 along +X:
        // from (0, 0) to (3, 0) it is 90.
        var heading = MathF.Atan2(meet[0] - at[0], meet[1] - at[1]) * 180 / MathF.PI;
        return new CivilianPost
        {
            Kind = CivilianKinds.Phoner,
            At = at,
            Heading = heading,
            // Frightened, the partner runs off the way the courier came.
            Route = new[] { courier.At },
            RunSpeed = courier.RunSpeed,
        };
    }

    /// <summary>
    /// The path repeats the names given in CivilianModel.Build; renaming any of the three there
    /// breaks the handover.
    /// </summary>
    private static SceneObject CaseOf(CivilianScript civilian) => civilian.SceneObject.FindChild("Body/ArmRight/Case")!;

    private static CivilianScript Build(SceneObject group, string name, CivilianPost post, int index)
    {
        var parts = CivilianModel.Build(group, name, post, index);
        var root = parts.Root;
        var animation = root.AddComponent<LegacyAnimation>();
        CivilianClips.AddTo(animation);

        // The post's own spot comes first, so the path has one point more than the route and an
        // empty route still gives one point.
        var points = new Vector3[post.Route.Length + 1];
        points[0] = new Vector3(post.At[0], 0, post.At[1]);
        for (var p = 0; p < post.Route.Length; p++) points[p + 1] = new Vector3(post.Route[p][0], 0, post.Route[p][1]);
        var walks = CivilianKinds.Walks(post.Kind);
        var mover = root.AddComponent(new SplineMover
        {
            Path = new SplinePath(points, isClosed: post.Loop),
            Speed = post.WalkSpeed,
            StartAutomatically = walks,
            LoopMode = post.Loop ? PathLoopMode.Loop : PathLoopMode.Once,
            Enabled = false,
        });
        // Must sit on the root: the hit parts search their parents for it, and the alarm fetches
        // it from the object that holds the CivilianScript.
        var store = root.AddComponent<S3DCharacterDamage>();
        if (post.Kind == CivilianKinds.Courier) parts.Case.SetActive(true);

        // Panic comes a moment later for some than for others, so a crowd does not move as one.
        var character = root.AddComponent(new CharacterBehaviour
        {
            type = post.Female ? CharacterTypeEnum.CIVILIANFEMALE : CharacterTypeEnum.CIVILIANMALE,
            startAnimState = CivilianKinds.StartState(post.Kind, post.Female),
            _walkAnimState = CivilianKinds.WalkState(post.Female),
            _alertAnimState = CivilianKinds.AlertState(post.Female),
            _runAnimState = CivilianKinds.RunState(post.Kind, post.Female),
            _deathAnimState = CivilianKinds.Deaths(post.Kind, post.Female),
            _walkSpeed = post.WalkSpeed,
            _runSpeed = post.RunSpeed,
            StayWait = post.StopSeconds,
            WaitBeforeAnim = 0.2f,
            timeBeforeWalk = post.IdleSeconds,
            timeBeforeRun = 1f + (index % 4) * 0.3f,
            cigaretteObject = post.Kind == CivilianKinds.Smoker ? parts.Cigarette : null,
            cigaretteSmoke = post.Kind == CivilianKinds.Smoker ? parts.Smoke : null,
            _ReplaceableAnimName = walks ? CharacterAnimStates.ClipName(CivilianKinds.StartState(post.Kind, post.Female)) : "",
        });
        store.OnDie += character.S3DCharacterDamage_onDie;
        root.AddComponent(new CivilianPoser { Parts = parts, Animation = animation });
        return root.AddComponent(new CivilianScript { Character = character, Mover = mover, StopAt = post.StopAt, StopClip = StopClipOf(post) });
    }

    /// <summary>
    /// Anyone but a courier gets the phone clip, even kinds that do not walk from the start.
    /// </summary>
    private static string StopClipOf(CivilianPost post) => post.Kind == CivilianKinds.Courier ? CivilianClips.Handover : CivilianClips.PhoneStop;
}
