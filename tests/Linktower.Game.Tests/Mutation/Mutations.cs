using CsCheck;

namespace Linktower.Game.Tests.Mutation;

/// <summary>
/// Damaged copies of good inputs: one to four edits each, of the kinds a disk, a transfer or a careless hand makes
/// (a byte changed, bytes lost, bytes added, the end cut off, a piece doubled), with new bytes drawn mostly from
/// the format's own characters so that most copies still look like it and reach deep into the reader.
/// </summary>
internal static partial class Mutations
{
    private enum Edit
    {
        Change,
        Delete,
        Insert,
        Truncate,
        Duplicate,
    }

    public static Gen<byte[]> Of(Gen<byte[]> originals, string alphabet)
    {
        var bytes = Gen.OneOf(Gen.Byte, Gen.Char[alphabet].Select(c => (byte)c), Gen.Char[alphabet].Select(c => (byte)c));
        var edit = Gen.Select(Gen.Enum<Edit>(), Gen.Int[0, int.MaxValue], Gen.Int[1, 24], bytes.Array[1, 8]);
        return Gen.Select(originals, edit.Array[1, 4], (original, edits) => edits.Aggregate(original, Apply));
    }

    /// <summary>Copies with one number of the text replaced by one of <paramref name="values"/>, as a hand edit does.</summary>
    public static Gen<byte[]> NumberEdited(Gen<byte[]> originals, IReadOnlyList<string> values) =>
        Gen.Select(originals, Gen.Int[0, int.MaxValue], Gen.Int[0, values.Count - 1], (original, which, value) =>
        {
            var text = System.Text.Encoding.UTF8.GetString(original);
            var numbers = Number().Matches(text);
            if (numbers.Count == 0)
            {
                return original;
            }

            var number = numbers[which % numbers.Count];
            return System.Text.Encoding.UTF8.GetBytes(text[..number.Index] + values[value] + text[(number.Index + number.Length)..]);
        });

    [System.Text.RegularExpressions.GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial System.Text.RegularExpressions.Regex Number();

    private static byte[] Apply(byte[] input, (Edit Kind, int Where, int Length, byte[] Bytes) edit)
    {
        var at = edit.Where % (input.Length + 1);
        var length = Math.Min(edit.Length, input.Length - at);
        return edit.Kind switch
        {
            Edit.Change when at < input.Length => [.. input[..at], edit.Bytes[0], .. input[(at + 1)..]],
            Edit.Delete => [.. input[..at], .. input[(at + length)..]],
            Edit.Insert or Edit.Change => [.. input[..at], .. edit.Bytes, .. input[at..]],
            Edit.Truncate => input[..at],
            _ => [.. input[..(at + length)], .. input[at..]],
        };
    }
}
