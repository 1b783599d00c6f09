using System.Text;

namespace Dominoes.Tests.Fuzz;

/// <summary>
/// Seeded random and mutated input for the parsers of outside data: random text and bytes, and good
/// examples with flips, cuts, repeats and splices of the characters that broke parsers before (lone
/// surrogates, a right-to-left override, quotes, braces, NUL). The same seed gives the same inputs.
/// </summary>
internal sealed class FuzzInput(int seed)
{
    /// <summary>Inputs per parser: a few hundred in the suite; scripts/fuzz-parsers.sh asks for 100 000 or more.</summary>
    public static int Count(int inSuite) =>
        int.TryParse(Environment.GetEnvironmentVariable("DOMINOES_FUZZ_INPUTS"), out int n) && n > 0 ? n : inSuite;

    private readonly Random m_random = new(seed);

    private static readonly string[] s_tricky =
    [
        "\ud800", "\udfff", "\u202e", "\u0000", "\"", "\\", "{", "}", "[", "]", ",", ":", "\r\n", "\n", "\"\"", "null", "-", "1e999",
        "//", "%", "?", "#", "@", "\ufeff", "\uffff", "가", "\\u0000", "\\ud800", "99999999999999999999", "-0", "NaN", "true",
    ];

    public int Next(int max) => m_random.Next(max);

    /// <summary>Random text, or one of <paramref name="examples"/> changed a few times.</summary>
    public string Text(IReadOnlyList<string> examples)
    {
        if (examples.Count == 0 || m_random.Next(4) == 0) return RandomText(m_random.Next(64));
        var text = new StringBuilder(examples[m_random.Next(examples.Count)]);
        for (int i = 0, n = 1 + m_random.Next(4); i < n; i++) Mutate(text);
        return text.ToString();
    }

    /// <summary>Random bytes, or one of <paramref name="examples"/> as UTF-8 with bytes flipped, cut or inserted.</summary>
    public byte[] Bytes(IReadOnlyList<string> examples)
    {
        if (examples.Count == 0 || m_random.Next(4) == 0)
        {
            var random = new byte[m_random.Next(256)];
            m_random.NextBytes(random);
            return random;
        }
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(Text(examples)));
        for (int i = 0, n = m_random.Next(3); i < n && bytes.Count > 0; i++)
        {
            int at = m_random.Next(bytes.Count);
            switch (m_random.Next(3))
            {
                case 0: bytes[at] ^= (byte)(1 << m_random.Next(8)); break;
                case 1: bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + m_random.Next(8))); break;
                default: bytes.Insert(at, (byte)m_random.Next(256)); break;
            }
        }
        return bytes.ToArray();
    }

    private string RandomText(int length)
    {
        var text = new StringBuilder(length);
        for (int i = 0; i < length; i++)
        {
            text.Append(m_random.Next(6) switch
            {
                0 => s_tricky[m_random.Next(s_tricky.Length)],
                1 => ((char)m_random.Next(0x10000)).ToString(),
                _ => ((char)(0x20 + m_random.Next(0x5f))).ToString(),
            });
        }
        return text.ToString();
    }

    private void Mutate(StringBuilder text)
    {
        int at = text.Length == 0 ? 0 : m_random.Next(text.Length);
        switch (m_random.Next(5))
        {
            case 0: text.Insert(at, s_tricky[m_random.Next(s_tricky.Length)]); break;
            case 1: if (text.Length > 0) text.Remove(at, Math.Min(text.Length - at, 1 + m_random.Next(16))); break;
            case 2: if (text.Length > 0) text[at] = (char)m_random.Next(0x10000); break;
            case 3: text.Length = at; break; // cut short
            default: if (text.Length > 0) text.Insert(at, text.ToString(at, Math.Min(text.Length - at, 1 + m_random.Next(32)))); break;
        }
    }
}
