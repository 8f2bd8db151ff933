// The lift slider as a lever: while it is held, the engine force follows it.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Flight;

namespace Fieldstrike.Content.Flight;

public sealed class LiftLever : Behaviour
{
    private bool _holding;

    public ControlPanel? Panel;
    public HelicopterFlight? Flight;

    protected override void OnPhysicsStep()
    {
        if (Panel == null || Flight == null) return;
        if (Panel.IsSliderPressed && Panel.LiftUPDown_Silder != null)
        {
            Flight.HoldThrottle(Panel.LiftUPDown_Silder.NormalizedValue);
            _holding = true;
        }
        else if (_holding)
        {
            Flight.ReleaseThrottle();
            _holding = false;
        }
    }
}
