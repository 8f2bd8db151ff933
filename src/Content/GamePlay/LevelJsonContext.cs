// The level file's shape, read and written by code generated at build time: no reflection over the
// level types when the first level file is read, which was most of the first read's time.
using System.Text.Json.Serialization;

namespace Fieldstrike.Content.GamePlay;

[JsonSerializable(typeof(LevelData))]
internal sealed partial class LevelJsonContext : JsonSerializerContext
{
}
