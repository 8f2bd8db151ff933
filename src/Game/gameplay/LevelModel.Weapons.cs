// The level's choice of first weapon; value v stands for weapon-order slot v + 1.
namespace Fieldstrike.Game.Gameplay;

public sealed partial class LevelModel
{
    public enum Weapons
    {
        Knife,
        M1911,
        Shotgun,
        MP5,
        AK47,
        M4,
        Sniper,
    }
}
