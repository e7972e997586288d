using System.Buffers;
using System.Text;

namespace Linktower.Engine.Assets;

/// <summary>The checks every hand-editable text file of the game goes through before it is parsed.</summary>
public static class Utf8Text
{
    /// <summary>Editors on Windows start UTF-8 files with a byte-order mark, which the JSON reader would refuse.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    /// <summary>
    /// Throws a <see cref="DataFormatException"/> at the line of the first byte of <paramref name="bytes"/> that is not
    /// UTF-8: a flipped bit or a file in another encoding, which the readers would otherwise fail on without a place.
    /// </summary>
    public static void Check(ReadOnlySpan<byte> bytes, string path)
    {
        if (System.Text.Unicode.Utf8.IsValid(bytes))
        {
            return;
        }

        var at = 0;
        while (Rune.DecodeFromUtf8(bytes[at..], out _, out var length) == OperationStatus.Done)
        {
            at += length;
        }

        throw new DataFormatException(path, 1 + bytes[..at].Count((byte)'\n'), $"byte 0x{bytes[at]:X2} is not UTF-8 text; expected a file saved as UTF-8");
    }
}
