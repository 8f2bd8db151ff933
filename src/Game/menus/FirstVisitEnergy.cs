// The full gauge a new player starts with: given on the first visit of the main menu, or at a first
// start straight into a mission, so it is the same whichever way the player comes in.
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Menus;

public static class FirstVisitEnergy
{
    /// <summary>
    /// The main menu's first visit ever ("FirstTimeMM" still 0): stores "FirstTimeMM" = 1 and a full
    /// gauge and answers true; later visits change nothing and answer false.
    /// </summary>
    public static bool FillOnFirstMenuVisit(IProgressStore store)
    {
        if (store.GetInt(MyGameConstants.FirstTimeMM, 0) != 0) return false;
        store.SetInt(MyGameConstants.FirstTimeMM, 1);
        store.SetInt(MyGameConstants.EnergyBars, Menus_Script_Handler.MaxEnergyBars);
        return true;
    }

    /// <summary>
    /// A start that goes straight into a mission: a player who has neither seen the menu nor kept any
    /// energy yet gets the menu's first fill now. Anyone with a stored gauge keeps it as it is.
    /// </summary>
    public static void FillForNewPlayer(IProgressStore store)
    {
        if (store.HasKey(MyGameConstants.EnergyBars)) return;
        FillOnFirstMenuVisit(store);
    }
}
