using System.Text;

namespace Stackfire.Game.Tests.Fuzz;

/// <summary>
/// Seeded mutations of valid inputs, the kinds a fuzzer tries first: bit flips, interesting bytes and numbers
/// written over the input, runs inserted, deleted or duplicated, cuts, splices of two seeds, and JSON tokens
/// that readers stumble on. The same seed gives the same inputs.
/// </summary>
public sealed class ByteMutator(int seed)
{
    private static readonly byte[] InterestingBytes = [0x00, 0x01, 0x06, 0x0B, 0x7F, 0x80, 0xFF, 0xFE, (byte)'"', (byte)'\\', (byte)'{', (byte)'[', (byte)'-'];

    private static readonly string[] JsonTokens =
    [
        "null", "true", "1e309", "-1e309", "1e-400", "-0", "2147483648", "-2147483649", "9223372036854775808", "0.5", "NaN", "\"\\ud800\"",
        "\"\\udc00x\"", "\"\"", "[]", "{}", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[", "\"\u00e9\"", ",", ":", "//c\n", "/*",
    ];

    private readonly Random _random = new(seed);

    public byte[] Mutate(IReadOnlyList<byte[]> seeds)
    {
        var bytes = new List<byte>(seeds[_random.Next(seeds.Count)]);
        int rounds = 1 + _random.Next(4);
        for (int i = 0; i < rounds; i++) MutateOnce(bytes, seeds);
        return bytes.ToArray();
    }

    private void MutateOnce(List<byte> bytes, IReadOnlyList<byte[]> seeds)
    {
        int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(9))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = InterestingBytes[_random.Next(InterestingBytes.Length)];
                break;
            case 2:
                // A little-endian number over the input, where lengths and ids live in binary formats.
                int value = _random.Next(4) switch { 0 => -1, 1 => int.MaxValue, 2 => 0, _ => _random.Next() };
                for (int b = 0; b < 4 && at + b < bytes.Count; b++) bytes[at + b] = (byte)(value >> (8 * b));
                break;
            case 3:
                bytes.InsertRange(at, Enumerable.Repeat((byte)_random.Next(256), 1 + _random.Next(64)));
                break;
            case 4 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(32)));
                break;
            case 5:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 6:
                var other = seeds[_random.Next(seeds.Count)];
                int from = _random.Next(other.Length);
                bytes.InsertRange(at, other.Skip(from).Take(1 + _random.Next(128)));
                break;
            case 7 when bytes.Count > 0:
                int length = Math.Min(bytes.Count - at, 1 + _random.Next(64));
                bytes.InsertRange(at, bytes.GetRange(at, length));
                break;
            default:
                var token = Encoding.UTF8.GetBytes(JsonTokens[_random.Next(JsonTokens.Length)]);
                int replaced = Math.Min(bytes.Count - at, _random.Next(8));
                bytes.RemoveRange(at, replaced);
                bytes.InsertRange(at, token);
                break;
        }
    }
}
