/*
 * Every overridden hook passes a short, case-sensitive name such as "Create" or "Late" to one
 * shared check, which throws only if ThrowIn holds that name, so the default empty set throws
 * nothing.
 */
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Scenes;

/// <summary>Throws from the hooks named in <see cref="ThrowIn"/>.</summary>
public sealed class ThrowingBehaviour : Behaviour
{
    public HashSet<string> ThrowIn { get; set; } = new();

    private void Maybe(string hook)
    {
        if (ThrowIn.Contains(hook)) throw new InvalidOperationException($"boom in {hook}");
    }

    protected override void OnCreate() => Maybe("Create");
    protected override void OnEnable() => Maybe("Enable");
    protected override void OnStart() => Maybe("Start");
    protected override void OnUpdate() => Maybe("Update");
    protected override void OnLateUpdate() => Maybe("Late");
}
