using System.Text.Json;

namespace Linktower.Engine.Assets;

/// <summary>
/// What the JSON reader lets through without a word: a key given twice in one object, of which it keeps the last
/// while a person editing the file reads the first, and comments, which belong in hand-written content but not in
/// a file only the game writes.
/// </summary>
public static class JsonKeys
{
    /// <summary>
    /// Throws a <see cref="DataFormatException"/> at the second of two equal keys in one object, naming the key and the
    /// first one's line; without <paramref name="allowComments"/>, at a comment too. Text that is not JSON is left to
    /// the reader that parses it, which says what is wrong there.
    /// </summary>
    public static void CheckUnique(ReadOnlySpan<byte> json, string source, bool allowComments)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Allow });
        var objects = new Stack<Dictionary<string, int>>();
        var (counted, line) = (0, 1);
        try
        {
            while (reader.Read())
            {
                var start = (int)reader.TokenStartIndex;
                line += json[counted..start].Count((byte)'\n');
                counted = start;
                switch (reader.TokenType)
                {
                    case JsonTokenType.Comment when !allowComments:
                        throw new DataFormatException(source, line, "expected no comment: the game writes none");
                    case JsonTokenType.StartObject:
                        objects.Push(new Dictionary<string, int>(StringComparer.Ordinal));
                        break;
                    case JsonTokenType.EndObject:
                        objects.Pop();
                        break;
                    case JsonTokenType.PropertyName:
                        var name = reader.GetString()!;
                        if (!objects.Peek().TryAdd(name, line))
                        {
                            throw new DataFormatException(source, line, $"'{name}' is given twice: first on line {objects.Peek()[name]}");
                        }

                        break;
                }
            }
        }
        catch (JsonException)
        {
            // Not JSON: the parser that reads it next reports where.
        }
        catch (InvalidOperationException)
        {
            // A key escaping half a UTF-16 pair: the parser reports it too.
        }
    }
}
