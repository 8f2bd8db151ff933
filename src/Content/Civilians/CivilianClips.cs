// The clips every civilian carries: one per character state (looping or once, with its length),
// plus the stay clips its waypoints ask for.
using Fieldstrike.Engine.Animation;
using Fieldstrike.Game.Characters;

namespace Fieldstrike.Content.Civilians;

public static class CivilianClips
{
    /// <summary>The clip a courier plays handing the case over, and its partner's clip taking it.</summary>
    public const string Handover = nameof(CharacterAnimEnum.GivingBriefcase);
    public const string TakeOver = nameof(CharacterAnimEnum.GettingBriefcase);

    /// <summary>The clip a walker plays when it stops on the way: a call on the phone.</summary>
    public const string PhoneStop = nameof(CharacterAnimEnum.texting_while_standing);

    public static void AddTo(LegacyAnimation animation)
    {
        foreach (var state in Enum.GetValues<CharacterAnimEnum>())
        {
            if (state == CharacterAnimEnum.NONE) continue;
            var pose = CivilianPoses.Of(state);
            var once = pose is CivilianPose.FallForward or CivilianPose.FallBackward or CivilianPose.FallLeft or CivilianPose.FallRight;
            var length = state == CharacterAnimEnum.DeathSlow ? 1.8f : once ? 0.8f : 1f;
            animation.AddClip(CharacterAnimStates.ClipName(state), length, loop: !once);
        }
        animation.AddClip("RightHook", 0.8f);
    }
}
