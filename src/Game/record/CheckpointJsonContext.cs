// The saved mission's shape, read and written by code generated at build time, so the first save of
// a mission does not stop to inspect the checkpoint types by reflection.
using System.Text.Json.Serialization;

namespace Fieldstrike.Game.Record;

[JsonSerializable(typeof(MissionCheckpoint))]
internal sealed partial class CheckpointJsonContext : JsonSerializerContext
{
}
