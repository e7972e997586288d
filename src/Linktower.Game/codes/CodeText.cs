using System.Text;

namespace Linktower.Codes;

/// <summary>
/// The text of a code: bytes in Crockford's base 32 (digits and capitals without I, L, O and U, so that no two
/// characters are mistaken for each other aloud or on paper), in groups of four joined by '-'. Reading forgives what
/// people do to such text: small letters, I and L for 1, O for 0, and spaces, line breaks or dashes anywhere.
/// </summary>
internal static class CodeText
{
    public const string ALPHABET = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    public const int GROUP = 4;

    public const char SEPARATOR = '-';

    /// <summary>Groups to a line where a code is shown on a card: six fit its width in the game's text.</summary>
    public const int GROUPS_PER_LINE = 6;

    /// <summary>The characters of <paramref name="bytes"/>, grouped.</summary>
    public static string Write(ReadOnlySpan<byte> bytes)
    {
        var text = new StringBuilder();
        var buffer = 0;
        var bits = 0;
        var symbols = 0;
        void Put(int symbol)
        {
            if (symbols > 0 && symbols % GROUP == 0)
            {
                text.Append(SEPARATOR);
            }

            text.Append(ALPHABET[symbol]);
            symbols++;
        }

        foreach (var b in bytes)
        {
            buffer = (buffer << 8) | b;
            bits += 8;
            while (bits >= 5)
            {
                bits -= 5;
                Put((buffer >> bits) & 31);
            }
        }

        if (bits > 0)
        {
            Put((buffer << (5 - bits)) & 31);
        }

        return text.ToString();
    }

    /// <summary>The characters of a code (grouped or not), in groups and in lines of <see cref="GROUPS_PER_LINE"/> groups.</summary>
    public static string[] Lines(string code)
    {
        var symbols = code.Replace(SEPARATOR.ToString(), "", StringComparison.Ordinal);
        return [.. symbols.Chunk(GROUP).Select(g => new string(g)).Chunk(GROUPS_PER_LINE).Select(line => string.Join(SEPARATOR, line))];
    }

    /// <summary>
    /// The bytes of <paramref name="text"/>, or why it is no such text. Texts with more than
    /// <paramref name="maxBytes"/> bytes' worth of characters are refused before anything is made of them.
    /// </summary>
    public static (byte[]? Bytes, string? Problem) Read(string text, int maxBytes)
    {
        var maxSymbols = ((maxBytes * 8) + 4) / 5;
        // Room for the separators and some spaces a paste may bring; past it, nothing is looked at.
        if (text.Length > maxSymbols * 2)
        {
            return (null, $"a level code has at most {maxSymbols} characters; this text has {text.Length}");
        }

        var symbols = new List<int>(text.Length);
        foreach (var c in text)
        {
            if (c == SEPARATOR || char.IsWhiteSpace(c))
            {
                continue;
            }

            var symbol = Symbol(c);
            if (symbol < 0)
            {
                return (null, $"'{c}' cannot be in a level code, which has only digits and letters (no U)");
            }

            symbols.Add(symbol);
        }

        if (symbols.Count > maxSymbols)
        {
            return (null, $"a level code has at most {maxSymbols} characters; this one has {symbols.Count}");
        }

        var bytes = new byte[symbols.Count * 5 / 8];
        var buffer = 0;
        var bits = 0;
        var index = 0;
        foreach (var symbol in symbols)
        {
            buffer = ((buffer << 5) | symbol) & 0xFFF;
            bits += 5;
            if (bits >= 8)
            {
                bits -= 8;
                bytes[index++] = (byte)(buffer >> bits);
            }
        }

        // Only a text as written has this many characters and ends in zero bits: one code, one text.
        var canonical = bits < 5 && (buffer & ((1 << bits) - 1)) == 0;
        return canonical ? (bytes, null) : (null, "the code is damaged or mistyped: it ends part way through a character");
    }

    private static int Symbol(char c) => char.ToUpperInvariant(c) switch
    {
        'O' => 0,
        'I' or 'L' => 1,
        var upper => ALPHABET.IndexOf(upper, StringComparison.Ordinal),
    };
}
