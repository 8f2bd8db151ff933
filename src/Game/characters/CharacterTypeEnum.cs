namespace Fieldstrike.Game.Characters;

/// <summary>What kind of person a scripted character is.</summary>
public enum CharacterTypeEnum
{
    CIVILIANFEMALE = 0,
    CIVILIANMALE = 1,
    ENEMY = 2,
    POLICE = 3,
}
