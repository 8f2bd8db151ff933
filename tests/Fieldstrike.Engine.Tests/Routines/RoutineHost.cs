using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Routines;

/// <summary>A behaviour with no hooks of its own, for tests that start routines from outside.</summary>
public sealed class RoutineHost : Behaviour
{
}
