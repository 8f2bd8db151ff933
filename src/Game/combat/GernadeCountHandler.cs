// The HUD count of grenades, refreshed once a second of game time (so it rests while paused).
using System.Collections;
using System.Globalization;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Combat;

public sealed class GernadeCountHandler : Behaviour
{
    private static readonly WaitSeconds Refresh = new(1f);

    /// <summary>The weapon whose ammunition is counted.</summary>
    public WeaponBehavior? Ref;

    /// <summary>The text on this object (taken at start).</summary>
    public Text? textComponent;

    /// <summary>The ammunition seen at the last refresh.</summary>
    public int previous;

    protected override void OnStart()
    {
        textComponent = GetComponent<Text>();
        previous = Ref?.Ammo ?? 0;
        StartRoutine(Counting());
    }

    private IEnumerator Counting()
    {
        while (true)
        {
            yield return Refresh;
            var ammo = Ref?.Ammo ?? 0;
            if (ammo != previous) previous = ammo;
            if (textComponent != null) textComponent.Content = ammo.ToString(CultureInfo.InvariantCulture);
        }
    }
}
