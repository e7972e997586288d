using System.Text;
using Linktower.Engine.Assets;

namespace Linktower.Gui;

/// <summary>
/// The game's own privacy statement, shipped as <see cref="FILE"/> in the content: plain UTF-8 lines, shown on the
/// privacy card as they are written. It is read at launch and refused, naming the file and line, when the card could
/// not show it whole: empty, too many lines, a line too long for the card, or a control character.
/// </summary>
public static class PrivacyStatement
{
    public const string FILE = "privacy.txt";

    /// <summary>Lines the card has room for.</summary>
    public const int MAX_LINES = 16;

    /// <summary>Characters a line may hold and still fit across the card.</summary>
    public const int MAX_LINE_LENGTH = 36;

    public static readonly FileKind StatementFile = new("a privacy statement", 64 * 1024);

    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The statement's lines, joined by '\n'.</summary>
    public static string Load(ContentFolder content)
    {
        var path = content.PathOf(FILE);
        if (!DataFile.Exists(path))
        {
            throw new InvalidDataException($"content has no privacy statement: expected {path}");
        }

        return Parse(path, DataFile.ReadRegular(path, StatementFile));
    }

    public static string Parse(string path, byte[] bytes)
    {
        string text;
        try
        {
            text = _strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            var line = 1 + bytes.AsSpan(0, Math.Clamp(e.Index, 0, bytes.Length)).Count((byte)'\n');
            throw new DataFormatException(path, line, "expected UTF-8 text", e);
        }

        var lines = text.TrimStart('\uFEFF').ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        if (lines.All(string.IsNullOrWhiteSpace))
        {
            throw new DataFormatException(path, 1, "the privacy statement is empty");
        }

        if (lines.Length > MAX_LINES)
        {
            throw new DataFormatException(path, MAX_LINES + 1, $"the privacy card shows {MAX_LINES} lines at most; the statement has {lines.Length}");
        }

        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd();
            if (line.Any(char.IsControl))
            {
                throw new DataFormatException(path, i + 1, "expected text without tabs or other control characters");
            }

            var length = line.EnumerateRunes().Count();
            if (length > MAX_LINE_LENGTH)
            {
                throw new DataFormatException(path, i + 1, $"a line of the privacy card holds {MAX_LINE_LENGTH} characters at most; this one has {length}");
            }

            lines[i] = line;
        }

        return string.Join('\n', lines);
    }
}
