/*
 * Selects which hook Raise runs; solid touches report only their start.
 */
namespace Fieldstrike.Engine.Physics;

internal enum ContactEventKind
{
    CollisionEnter,
    TriggerEnter,
    TriggerExit,
}
