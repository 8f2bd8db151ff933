// The trigger that sets off the planted bomb of level 4.
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

/// <summary>Anything entering it sets the bomb off.</summary>
public sealed class triggerbomb : Behaviour
{
    public CutSceneBombHandler? handler;

    private bool _fired;

    protected override void OnTriggerEnter(Collider other)
    {
        // One blast: a second body in the trigger would only ask for the same win again.
        if (_fired) return;
        _fired = true;
        handler?.ShowBlastAnimation();
    }
}
