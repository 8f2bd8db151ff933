// The main menu's controller. For now it only carries what the levels read after the menu is gone:
// the coin reward of each level, through the static instance.
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Menus;

/// <summary>
/// Controller of the "MainMenu" scene. <see cref="msh"/> keeps pointing at the last menu created,
/// also while a level runs, so the results can still read <see cref="LevelCompleteReward"/>.
/// </summary>
public sealed partial class Menus_Script_Handler : Behaviour
{
    /// <summary>The last main menu created; null until a menu has been shown in this run.</summary>
    public static Menus_Script_Handler? msh;

    /// <summary>Coins paid for completing a level, index = level number (both campaigns).</summary>
    public int[] LevelCompleteReward = Array.Empty<int>();

    protected override void OnCreate()
    {
        msh = this;
    }

    /// <summary>The reward for <paramref name="level"/>; 0 when no menu has been seen or the table has no entry for it.</summary>
    public static int RewardFor(int level)
    {
        var table = msh?.LevelCompleteReward;
        return table != null && level >= 0 && level < table.Length ? table[level] : 0;
    }

    [ResetOnBoot]
    private static void ResetInstance() => msh = null;
}
