using System.Text;

namespace Wobble.Game.Tests.Robustness;

/// <summary>
/// Makes broken variants of a good file the way a crash, a bad disk, a hand edit or an attacker would: flipped,
/// cut, inserted and repeated bytes, numbers swapped for extreme ones, strings blown up, a byte-order mark, deep
/// nesting. Seeded, so every run tries the same variants.
/// </summary>
public sealed class Mutator
{
    private static readonly string[] ExtremeNumbers =
    [
        "1e308", "-1e308", "1e39", "-1e30", "1e30", "NaN", "Infinity", "-Infinity", "-0", "0", "-1", "-5", "2147483648",
        "-2147483649", "99999999999999999999999", "0.0000001", "3.4028235e38", "1e-45", "\"12\"", "null", "true", "[]", "{}",
    ];

    private static readonly string[] OddStrings =
    [
        "", "../../../etc/passwd", "/etc/passwd", "\\u0000", "\\ud800", "😀😀😀", "Object_0", "NoSuchItem", "None", "-1",
    ];

    private readonly Random _random;

    public Mutator(int seed) => _random = new Random(seed);

    /// <summary>One to three mutations of <paramref name="good"/>.</summary>
    public byte[] Mutate(byte[] good)
    {
        var data = good;
        var n = 1 + _random.Next(3);
        for (var i = 0; i < n; i++) data = MutateOnce(data);
        return data;
    }

    private byte[] MutateOnce(byte[] data)
    {
        if (data.Length == 0) return [(byte)_random.Next(256)];
        var r = _random;
        var list = new List<byte>(data);
        switch (r.Next(11))
        {
            case 0: // flip bits
                for (var k = 0; k < 1 + r.Next(4); k++) { var at = r.Next(list.Count); list[at] ^= (byte)(1 << r.Next(8)); }
                break;
            case 1: // cut, as a write stopped halfway
                return data[..r.Next(data.Length)];
            case 2: // random bytes in
                {
                    var at = r.Next(list.Count + 1);
                    var junk = new byte[1 + r.Next(16)];
                    r.NextBytes(junk);
                    list.InsertRange(at, junk);
                    break;
                }
            case 3: // a span out
                {
                    var at = r.Next(list.Count);
                    list.RemoveRange(at, Math.Min(list.Count - at, 1 + r.Next(32)));
                    break;
                }
            case 4: // a span repeated
                {
                    var at = r.Next(list.Count);
                    var len = Math.Min(list.Count - at, 1 + r.Next(64));
                    var span = list.GetRange(at, len);
                    for (var k = 0; k < 1 + r.Next(3); k++) list.InsertRange(at, span);
                    break;
                }
            case 5: return ReplaceToken(data, isNumber: true);
            case 6: return ReplaceToken(data, isNumber: false);
            case 7: return [0xEF, 0xBB, 0xBF, .. data];
            case 8: // deep nesting
                {
                    var depth = 10 + r.Next(200);
                    return [.. Encoding.ASCII.GetBytes(new string('[', depth)), .. data, .. Encoding.ASCII.GetBytes(new string(']', depth))];
                }
            case 9: // a structural character swapped in
                {
                    var at = r.Next(list.Count);
                    list[at] = (byte)"{}[]\",:0-"[r.Next(9)];
                    break;
                }
            default: // a huge string value
                return ReplaceToken(data, isNumber: false, huge: true);
        }
        return list.ToArray();
    }

    // Text-aware: a number or a string of the JSON replaced by an extreme one.
    private byte[] ReplaceToken(byte[] data, bool isNumber, bool huge = false)
    {
        var text = Encoding.UTF8.GetString(data);
        var spans = new List<(int Start, int Length)>();
        for (var i = 0; i < text.Length; i++)
        {
            if (isNumber && (char.IsDigit(text[i]) || text[i] == '-') && (i == 0 || !char.IsLetterOrDigit(text[i - 1]) && text[i - 1] != '"'))
            {
                var j = i + 1;
                while (j < text.Length && (char.IsDigit(text[j]) || text[j] is '.' or 'e' or 'E' or '+' or '-')) j++;
                spans.Add((i, j - i));
                i = j;
            }
            else if (!isNumber && text[i] == '"')
            {
                var j = text.IndexOf('"', i + 1);
                if (j < 0) break;
                spans.Add((i + 1, j - i - 1));
                i = j;
            }
        }
        if (spans.Count == 0) return data;
        var (start, length) = spans[_random.Next(spans.Count)];
        var with = isNumber ? ExtremeNumbers[_random.Next(ExtremeNumbers.Length)]
            : huge ? new string('x', 1 << (10 + _random.Next(11)))
            : OddStrings[_random.Next(OddStrings.Length)];
        return Encoding.UTF8.GetBytes(text[..start] + with + text[(start + length)..]);
    }
}
