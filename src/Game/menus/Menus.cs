using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Menus;

/// <summary>A marker the menu scene carries; it has no fields and does nothing.</summary>
public sealed class Menus : Behaviour
{
}
