using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Tests.Wiring;

/// <summary>
/// A scene-set reference ("Type.member", or "Type.member[i]" for one entry of an array) that may stay
/// unset, and why. With <see cref="When"/>, only components for which it holds may leave it unset.
/// </summary>
internal sealed record OptionalReference(string Member, string Why, Func<Component, bool>? When = null)
{
    public bool Excuses(Component component) => When == null || When(component);
}
