// Runs the lifecycle hooks of components: created, enabled, disabled, started, destroyed.
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Engine.Scenes;

/// <summary>
/// The world's bookkeeping of which behaviours are live and which per-frame hooks they receive.
/// While a scene is being built, hooks wait until the builder has returned, so content code can
/// fill every field before any component sees its object.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startsRunning = new();
    private int _buildDepth;

    public HookList Updaters { get; } = new();
    public HookList LateUpdaters { get; } = new();
    public HookList PhysicsSteppers { get; } = new();

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Builds a scene with hooks held back, then creates and enables everything active in it.</summary>
    public void BuildScene(Scene scene, Scene survivors, Action<Scene> build)
    {
        // A builder may hand objects over to the survivors; they were built with this scene and
        // need their hooks as much as the scene's own roots do.
        var survivorsBefore = new HashSet<SceneObject>(survivors.Roots, ReferenceEqualityComparer.Instance);
        _buildDepth++;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Info($"Building scene {scene.Name} failed: {e}");
        }
        finally
        {
            _buildDepth--;
        }
        var built = new List<SceneObject>(scene.Roots);
        foreach (var root in survivors.Roots)
            if (!survivorsBefore.Contains(root)) built.Add(root);
        foreach (var root in built)
            if (root.ActiveInHierarchy) ActivateHierarchy(root);
    }

    public void ActivateComponent(Component component)
    {
        if (IsBuilding || component.Stage == LifeStage.Destroyed) return;
        if (component is not Behaviour b)
        {
            if (component.Stage == LifeStage.Constructed) component.Stage = LifeStage.Created;
            return;
        }
        if (b.Stage == LifeStage.Constructed)
        {
            b.Stage = LifeStage.Created;
            Guard(b, static x => x.OnCreate(), "created");
        }
        if (b.Enabled && b.Stage != LifeStage.Destroyed && b.SceneObject.ActiveInHierarchy) Enable(b);
    }

    /// <summary>Creates and enables the components of an object that became active, then of its active children.</summary>
    public void ActivateHierarchy(SceneObject obj)
    {
        if (IsBuilding) return;
        var components = ListPool<Component>.Rent(obj.Components);
        try
        {
            foreach (var c in components)
            {
                if (!obj.ActiveInHierarchy) return;
                ActivateComponent(c);
            }
        }
        finally
        {
            ListPool<Component>.Return(components);
        }
        var children = ListPool<SceneObject>.Rent(obj.Children);
        try
        {
            foreach (var child in children)
                if (obj.ActiveInHierarchy && child.ActiveInHierarchy) ActivateHierarchy(child);
        }
        finally
        {
            ListPool<SceneObject>.Return(children);
        }
    }

    /// <summary>Disables the live behaviours of an object that became inactive and ends every routine below it.</summary>
    public void DeactivateHierarchy(SceneObject obj)
    {
        var components = ListPool<Component>.Rent(obj.Components);
        try
        {
            foreach (var c in components)
            {
                if (c is not Behaviour b) continue;
                b.StopAllRoutines();
                if (b.IsActiveAndEnabled) Disable(b);
            }
        }
        finally
        {
            ListPool<Component>.Return(components);
        }
        var children = ListPool<SceneObject>.Rent(obj.Children);
        try
        {
            foreach (var child in children) DeactivateHierarchy(child);
        }
        finally
        {
            ListPool<SceneObject>.Return(children);
        }
    }

    public void Enable(Behaviour b)
    {
        if (b.IsActiveAndEnabled || b.Stage == LifeStage.Destroyed) return;
        b.IsActiveAndEnabled = true;
        var kinds = HookKindsOf.Get(b.GetType());
        if ((kinds & HookKinds.Update) != 0) Updaters.Add(b);
        if ((kinds & HookKinds.LateUpdate) != 0) LateUpdaters.Add(b);
        if ((kinds & HookKinds.PhysicsStep) != 0) PhysicsSteppers.Add(b);
        if (b.Stage == LifeStage.Created) _pendingStarts.Add(b);
        Guard(b, static x => x.OnEnable(), "enabled");
    }

    public void Disable(Behaviour b)
    {
        if (!b.IsActiveAndEnabled) return;
        b.IsActiveAndEnabled = false;
        var kinds = HookKindsOf.Get(b.GetType());
        if ((kinds & HookKinds.Update) != 0) Updaters.Remove(b);
        if ((kinds & HookKinds.LateUpdate) != 0) LateUpdaters.Remove(b);
        if ((kinds & HookKinds.PhysicsStep) != 0) PhysicsSteppers.Remove(b);
        Guard(b, static x => x.OnDisable(), "disabled");
    }

    /// <summary>Frame step: before-first-frame hooks of behaviours enabled since the last run.</summary>
    public void RunStarts()
    {
        if (_pendingStarts.Count == 0) return;
        _startsRunning.AddRange(_pendingStarts);
        _pendingStarts.Clear();
        foreach (var b in _startsRunning)
        {
            // A behaviour disabled before its first frame waits; enabling it queues it again.
            if (b.Stage != LifeStage.Created || !b.IsActiveAndEnabled) continue;
            b.Stage = LifeStage.Started;
            Guard(b, static x => x.OnStart(), "start");
        }
        _startsRunning.Clear();
    }

    /// <summary>Disables and destroys one component; its destroyed hook runs if its created hook did.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.Stage == LifeStage.Destroyed) return;
        var wasCreated = c.Stage != LifeStage.Constructed;
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            if (b.IsActiveAndEnabled) Disable(b);
            c.Stage = LifeStage.Destroyed;
            if (wasCreated) Guard(b, static x => x.OnDestroyed(), "destroyed");
        }
        else c.Stage = LifeStage.Destroyed;
    }

    /// <summary>Runs a hook, logging instead of failing the frame when it throws.</summary>
    public static void Guard(Behaviour b, Action<Behaviour> hook, string moment)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Log.Info($"{b} threw in its {moment} hook: {e}");
        }
    }
}
