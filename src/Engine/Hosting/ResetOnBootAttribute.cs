namespace Fieldstrike.Engine.Hosting;

/// <summary>
/// Marks a static, parameterless method that puts a type's static state (singleton instances,
/// caches, static events) back as it is at the start of a run. <see cref="World.Boot"/> calls every
/// such method, so each test boots a clean game.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetOnBootAttribute : Attribute
{
}
