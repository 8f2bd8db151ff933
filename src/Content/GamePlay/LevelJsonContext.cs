// The level types as the serialiser writes them, by code generated at build time: the print of a level
// (see LevelPrint) hashes this writing. Level files are read by LevelReader, which needs no set-up.
using System.Text.Json.Serialization;

namespace Fieldstrike.Content.GamePlay;

[JsonSerializable(typeof(LevelData))]
internal sealed partial class LevelJsonContext : JsonSerializerContext
{
}
