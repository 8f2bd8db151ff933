// What each kind of civilian does: the states it starts in, walks, panics, runs and dies with.
using Fieldstrike.Game.Characters;

namespace Fieldstrike.Content.Civilians;

public static class CivilianKinds
{
    /// <summary>Walks its route, stopping to phone where the file says.</summary>
    public const string Walker = "walker";

    /// <summary>Walks its route with its nose in a newspaper.</summary>
    public const string Reader = "reader";

    /// <summary>Stands smoking; may set off after a while.</summary>
    public const string Smoker = "smoker";

    /// <summary>Stands on the phone; may set off after a while.</summary>
    public const string Phoner = "phoner";

    /// <summary>Carries a case along the route and hands it over to a partner at its first stop.</summary>
    public const string Courier = "courier";

    public static readonly IReadOnlySet<string> All = new HashSet<string> { Walker, Reader, Smoker, Phoner, Courier };

    /// <summary>Kinds that walk from the start and so need a route.</summary>
    public static bool Walks(string kind) => kind is Walker or Reader or Courier;

    public static CharacterAnimEnum StartState(string kind, bool female) => kind switch
    {
        Walker => female ? CharacterAnimEnum.Girl_walk_inPlace : CharacterAnimEnum.walking_inPlace,
        Reader => CharacterAnimEnum.walking_inPlace_readingNewsPaper,
        Smoker => CharacterAnimEnum.SMOKING,
        Phoner => CharacterAnimEnum.texting_while_standing,
        Courier => CharacterAnimEnum.Suitcase_walk,
        _ => CharacterAnimEnum.unarmed_idle_01,
    };

    public static CharacterAnimEnum WalkState(bool female) => female ? CharacterAnimEnum.Girl_walk_inPlace : CharacterAnimEnum.walking_inPlace;

    public static CharacterAnimEnum AlertState(bool female) => female ? CharacterAnimEnum.Terrified : CharacterAnimEnum.Alert_02;

    public static CharacterAnimEnum RunState(string kind, bool female) =>
        kind == Courier ? CharacterAnimEnum.Suitcase_Run : female ? CharacterAnimEnum.fast_run_inPlace_Girl : CharacterAnimEnum.standard_run_inPlace;

    private static readonly CharacterAnimEnum[] MaleDeaths =
    {
        CharacterAnimEnum.front_death, CharacterAnimEnum.right_death, CharacterAnimEnum.left_death,
        CharacterAnimEnum.falling_back_death, CharacterAnimEnum.DeathBackwards, CharacterAnimEnum.DeathWithHeadFall,
    };

    private static readonly CharacterAnimEnum[] FemaleDeaths =
    {
        CharacterAnimEnum.standing_death_forward_01, CharacterAnimEnum.falling_back_death, CharacterAnimEnum.DeathSlow,
        CharacterAnimEnum.DeathByBlowInTheStomach,
    };

    private static readonly CharacterAnimEnum[] CourierDeaths = { CharacterAnimEnum.Suitcase_death, CharacterAnimEnum.front_death };

    public static CharacterAnimEnum[] Deaths(string kind, bool female) => kind == Courier ? CourierDeaths : female ? FemaleDeaths : MaleDeaths;
}
