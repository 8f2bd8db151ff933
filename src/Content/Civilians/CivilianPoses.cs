// Which pose each character state shows on a civilian's primitive body.
using Fieldstrike.Game.Characters;

namespace Fieldstrike.Content.Civilians;

/// <summary>
/// Keeps one source of truth for poses: the switch over character states. The lookup by clip name
/// reads a table filled from that same switch, so changing an arm changes both. CivilianPoser uses
/// the name lookup, and only when the playing clip changes.
/// </summary>
public static class CivilianPoses
{
    /// <summary>
    /// Built once when the class is first used and only read after that. Build may call the state
    /// overload at this point because that overload does not touch this field.
    /// </summary>
    private static readonly Dictionary<string, CivilianPose> ByClip = Build();

    /// <summary>
    /// A state without an arm falls through to Stand, so a new death state must be added to one of
    /// the Fall arms or the body stays upright. The arms go by what the body should show:
    /// DrivingDeath is under FallForward, not under Sit with Driving.
    /// </summary>
    public static CivilianPose Of(CharacterAnimEnum state) => state switch
    {
        CharacterAnimEnum.walking_inPlace or CharacterAnimEnum.Girl_walk_inPlace or CharacterAnimEnum.Suitcase_walk
            or CharacterAnimEnum.SneakWalk or CharacterAnimEnum.RifleWalk => CivilianPose.Walk,
        CharacterAnimEnum.walking_inPlace_readingNewsPaper => CivilianPose.ReadWalk,
        CharacterAnimEnum.Girl_normal_run_inPlace or CharacterAnimEnum.fast_run_inPlace_Girl or CharacterAnimEnum.standard_run_inPlace
            or CharacterAnimEnum.Suitcase_Run => CivilianPose.Run,
        CharacterAnimEnum.texting_while_standing or CharacterAnimEnum.signal_transmitting => CivilianPose.Phone,
        CharacterAnimEnum.SMOKING => CivilianPose.Smoke,
        CharacterAnimEnum.Alert_02 or CharacterAnimEnum.hostage_idle or CharacterAnimEnum.hostage_action => CivilianPose.HandsUp,
        CharacterAnimEnum.Terrified or CharacterAnimEnum.SneakIdle or CharacterAnimEnum.CrouchAim => CivilianPose.Cower,
        CharacterAnimEnum.waving_hand or CharacterAnimEnum.ArguingStanding => CivilianPose.Wave,
        CharacterAnimEnum.GivingBriefcase or CharacterAnimEnum.GettingBriefcase or CharacterAnimEnum.packet_handover
            or CharacterAnimEnum.bag_exchange or CharacterAnimEnum.bage_exchange_L or CharacterAnimEnum.locker_opening => CivilianPose.Handover,
        CharacterAnimEnum.PrayStanding => CivilianPose.Pray,
        CharacterAnimEnum.PrayKneeling or CharacterAnimEnum.bomb_planting => CivilianPose.Kneel,
        CharacterAnimEnum.SittingDazed or CharacterAnimEnum.Driving => CivilianPose.Sit,
        CharacterAnimEnum.front_death or CharacterAnimEnum.standing_death_forward_01 or CharacterAnimEnum.DeathByBlowInTheStomach
            or CharacterAnimEnum.CrouchDeath or CharacterAnimEnum.DeathKneeling or CharacterAnimEnum.DeathProne
            or CharacterAnimEnum.DeathWithHeadFall or CharacterAnimEnum.DrivingDeath or CharacterAnimEnum.Suitcase_death => CivilianPose.FallForward,
        CharacterAnimEnum.falling_back_death or CharacterAnimEnum.death_from_back_headshot or CharacterAnimEnum.flying_back_death
            or CharacterAnimEnum.DeathBackwards or CharacterAnimEnum.DeathSlow => CivilianPose.FallBackward,
        CharacterAnimEnum.left_death => CivilianPose.FallLeft,
        CharacterAnimEnum.right_death => CivilianPose.FallRight,
        _ => CivilianPose.Stand,
    };

    /// <summary>The pose of a clip by name; unknown clips stand.</summary>
    public static CivilianPose Of(string? clip) => clip != null && ByClip.TryGetValue(clip, out var pose) ? pose : CivilianPose.Stand;

    private static Dictionary<string, CivilianPose> Build()
    {
        // Ordinal comparison makes names case-sensitive: "righthook" would not find the
        // "RightHook" entry and would stand.
        var map = new Dictionary<string, CivilianPose>(StringComparer.Ordinal);
        // Assigning through the indexer, not Add, lets two states share a clip name without an
        // exception; the state enumerated later then decides the pose.
        foreach (var state in Enum.GetValues<CharacterAnimEnum>()) map[CharacterAnimStates.ClipName(state)] = Of(state);
        // Set after the loop, so this pose holds even if a state has already stored the same clip
        // name.
        map["RightHook"] = CivilianPose.Wave;
        return map;
    }
}
