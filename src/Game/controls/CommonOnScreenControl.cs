// Marks an on-screen control.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Controls;

/// <summary>A marker for on-screen controls; it holds nothing and does nothing.</summary>
public sealed class CommonOnScreenControl : Behaviour
{
}
