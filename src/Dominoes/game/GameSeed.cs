using System.Globalization;

namespace Dominoes;

/// <summary>
/// The seed of one game: a plain 32-bit value that fixes every deal of the game and, with the same
/// moves by the player, every choice of the computer. Shown to the player as a seven-character code
/// (Crockford base 32: no I, L, O or U, case and dashes ignored) that <c>--seed</c> takes back.
/// Each round draws from its own seed, derived from the game's and the round's number, so round N
/// of a game deals the same whatever happened in the rounds before it, also after a relaunch.
/// </summary>
public readonly record struct GameSeed(int value)
{
    private const string ALPHABET = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    public const int CODE_LENGTH = 7;

    /// <summary>The short code shown to the player, such as "3KQ7W2D".</summary>
    public string code
    {
        get
        {
            Span<char> text = stackalloc char[CODE_LENGTH];
            uint rest = (uint)value;
            for (int i = CODE_LENGTH - 1; i >= 0; i--)
            {
                text[i] = ALPHABET[(int)(rest & 31u)];
                rest >>= 5;
            }
            return new string(text);
        }
    }

    /// <summary>The seed the round flow's shared generator starts from in round <paramref name="argRound"/> (1 for the first).</summary>
    public int ForRound(int argRound) => (int)Mix((uint)value ^ Mix((uint)argRound * 0x9E3779B9u));

    public override string ToString() => code;

    /// <summary>
    /// Reads a code as the game shows it (seven characters; case, spaces and dashes ignored; O reads
    /// as 0 and I or L as 1) or a whole decimal number. False for anything else, including a code
    /// too large for 32 bits.
    /// </summary>
    public static bool TryParse(string? argText, out GameSeed seed)
    {
        seed = default;
        if (string.IsNullOrWhiteSpace(argText) || argText.Length > 32) return false;
        var text = argText.Trim();
        if (text.Length <= 11 && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number) && text.Length != CODE_LENGTH)
        {
            seed = new GameSeed(number);
            return true;
        }

        ulong total = 0;
        int digits = 0;
        foreach (char raw in text)
        {
            if (raw is '-' or ' ') continue;
            int digit = Digit(char.ToUpperInvariant(raw));
            if (digit < 0) return false;
            total = total << 5 | (uint)digit;
            if (++digits > CODE_LENGTH) return false;
        }
        if (digits != CODE_LENGTH || total > uint.MaxValue) return false;
        seed = new GameSeed((int)(uint)total);
        return true;
    }

    private static int Digit(char c) => c switch
    {
        'O' => 0,
        'I' or 'L' => 1,
        _ => ALPHABET.IndexOf(c, StringComparison.Ordinal),
    };

    // A 32-bit finaliser (murmur3's): neighbouring inputs give unrelated outputs.
    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x85EBCA6Bu;
        x ^= x >> 13;
        x *= 0xC2B2AE35u;
        x ^= x >> 16;
        return x;
    }
}
