// A component with an enabled flag, lifecycle hooks and timed routines.
using System.Collections;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Routines;

namespace Fieldstrike.Engine.Scenes;

/// <summary>
/// A component that the world calls at fixed moments. All hooks run on the main thread, inside
/// <see cref="World.Tick"/> or inside the call that caused them (activation, enabling, destroying).
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Routine>? _routines;

    /// <summary>Whether the behaviour runs. Changing it calls the enabled or disabled hook when its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Stage is LifeStage.Constructed or LifeStage.Destroyed || !SceneObject.ActiveInHierarchy) return;
            if (value) World.Lifecycle.Enable(this);
            else World.Lifecycle.Disable(this);
        }
    }

    /// <summary>True while enabled on an object active in the hierarchy, between the enabled and disabled hooks.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    /// <summary>Runs once, the first time the object is active in the hierarchy (even when this behaviour is disabled).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs each time the behaviour becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs each time the behaviour stops being enabled on an active object, and before it is destroyed.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once before the first each-frame hook, in the first frame in which the behaviour is enabled.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs once per frame, after the physics steps, while enabled.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Runs once per frame after every each-frame hook and due routine, while enabled.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Runs once per fixed physics step, while enabled.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Runs in the physics step when this object and another start to overlap and one of the two colliders is a trigger (both sides hear it).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Runs in the physics step when such an overlap ends, or one side is disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs in the physics step when a solid collider of this object starts touching another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Runs when the application goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Runs once when the behaviour or its object is destroyed (after the disabled hook).</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Starts a timed routine owned by this behaviour. Its first step runs inside this call; later steps
    /// run after the waits it yields. It ends when this behaviour's object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (Stage == LifeStage.Destroyed || !SceneObject.ActiveInHierarchy)
        {
            Logging.Log.Info($"Routine not started on {this}: its object is inactive.");
            routine.Finish();
            return routine;
        }
        (_routines ??= new List<Routine>()).Add(routine);
        World.Scheduler.Start(routine);
        return routine;
    }

    /// <summary>Stops a routine of this behaviour; stopping a finished routine does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Finish();
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines()
    {
        if (_routines == null || _routines.Count == 0) return;
        // Finishing a routine takes it out of this list, so walk a snapshot.
        var running = ListPool<Routine>.Rent(_routines);
        foreach (var r in running) r.Finish();
        ListPool<Routine>.Return(running);
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    private protected override void ResetRuntimeState()
    {
        _routines = null;
        IsActiveAndEnabled = false;
    }
}
