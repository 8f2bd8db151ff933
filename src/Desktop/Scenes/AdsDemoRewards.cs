/*
 * Holds a reward count and the label showing it in static state: Pay adds one and rewrites the
 * text, NotPaid rewrites it without adding, and both skip the text while Label is null.
 */
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Desktop.Scenes;

/// <summary>Counts the rewards the demo scene was paid, on screen.</summary>
public static class AdsDemoRewards
{
    public static Text? Label;
    private static int _paid;

    public static void Pay()
    {
        _paid++;
        if (Label != null) Label.Content = "Rewards paid: " + _paid;
    }

    public static void NotPaid()
    {
        if (Label != null) Label.Content = "Rewards paid: " + _paid + " (last one not earned)";
    }

    [ResetOnBoot]
    private static void Reset()
    {
        Label = null;
        _paid = 0;
    }
}
