// Damages a good input the ways files and downloads get damaged, or are forged: flipped bits,
// overwritten and lost bytes, cut-short ends, repeated stretches, and numbers swapped for extreme ones.
namespace Fieldstrike.Bench.Fuzz;

public sealed class Mutator(int seed)
{
    private static readonly byte[][] JsonTokens =
    {
        "["u8.ToArray(), "]"u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(), "\""u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(),
        "null"u8.ToArray(), "true"u8.ToArray(), "-"u8.ToArray(), "1e999"u8.ToArray(), "-1e999"u8.ToArray(), "NaN"u8.ToArray(),
        "2147483648"u8.ToArray(), "-2147483649"u8.ToArray(), "1e30"u8.ToArray(), "0.000000000000000000001"u8.ToArray(),
        "\"\\ud800\""u8.ToArray(), "\\u0000"u8.ToArray(), "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[["u8.ToArray(), "{\"a\":"u8.ToArray(),
    };

    private readonly Random _random = new(seed);

    /// <summary>One to four damages to a copy of <paramref name="input"/>.</summary>
    public byte[] Mutate(byte[] input, bool json)
    {
        var data = new List<byte>(input);
        var count = 1 + _random.Next(4);
        for (var i = 0; i < count; i++) Damage(data, json);
        return data.ToArray();
    }

    private void Damage(List<byte> data, bool json)
    {
        var at = data.Count == 0 ? 0 : _random.Next(data.Count);
        switch (_random.Next(json ? 8 : 7))
        {
            case 0 when data.Count > 0:
                data[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when data.Count > 0:
                data[at] = (byte)_random.Next(256);
                break;
            case 2 when data.Count > 0:
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + _random.Next(16)));
                break;
            case 3:
                data.RemoveRange(at, data.Count - at);
                break;
            case 4 when data.Count > 0:
                var length = Math.Min(data.Count - at, 1 + _random.Next(64));
                data.InsertRange(_random.Next(data.Count), data.GetRange(at, length));
                break;
            case 5 when data.Count >= 4:
                // A 32-bit field (a picture's width, a chunk's length) set to an extreme value.
                var value = _random.Next(4) switch { 0 => int.MaxValue, 1 => int.MinValue, 2 => 0, _ => _random.Next() };
                var start = Math.Min(at, data.Count - 4);
                for (var b = 0; b < 4; b++) data[start + b] = (byte)(value >> (24 - 8 * b));
                break;
            case 6:
                var junk = new byte[1 + _random.Next(32)];
                _random.NextBytes(junk);
                data.InsertRange(at, junk);
                break;
            case 7:
                data.InsertRange(at, JsonTokens[_random.Next(JsonTokens.Length)]);
                break;
        }
    }
}
