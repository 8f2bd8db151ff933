// An on/off switch for a level's objects: when it is enabled or disabled, or when the scene calls it.
using System.Collections;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Tweening;

namespace Fieldstrike.Game.Gameplay;

public sealed class TurnIt : Behaviour
{
    public SceneObject?[] TurnItOff = Array.Empty<SceneObject?>();
    public float offtimer;
    public bool TurnItOffOnEnable;
    public SceneObject?[] TurnItOn = Array.Empty<SceneObject?>();
    public float ontimer;
    public bool TurnItOnOnEnable;
    public bool TurnItOnOnDisable;

    protected override void OnEnable() => StartRoutine(OnEnableSwitches());

    protected override void OnDisable()
    {
        if (!TurnItOnOnDisable) return;
        // A disabled object runs no routines: a delayed switch-on rides on a tween, which outlives it.
        if (ontimer == 0) TurnitOn();
        else Tweens.Wait(this, ontimer).OnComplete(TurnitOn);
    }

    private IEnumerator OnEnableSwitches()
    {
        if (TurnItOffOnEnable)
        {
            if (offtimer != 0) yield return new WaitSeconds(offtimer);
            TurnitOff();
        }
        if (TurnItOnOnEnable)
        {
            if (ontimer != 0) yield return new WaitSeconds(ontimer);
            TurnitOn();
        }
    }

    public void TurnitOff() => Set(TurnItOff, false);

    public void TurnitOn() => Set(TurnItOn, true);

    private static void Set(SceneObject?[] objects, bool active)
    {
        foreach (var obj in objects)
            if (obj != null && obj.IsAlive) obj.SetActive(active);
    }
}
