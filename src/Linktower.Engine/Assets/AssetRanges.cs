using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Linktower.Engine.Assets;

/// <summary>Checks a loaded asset's numeric fields against their <see cref="ValueRangeAttribute"/>.</summary>
internal static class AssetRanges
{
    /// <summary>Throws a <see cref="DataFormatException"/> at the line of the first field of <paramref name="asset"/> out of its range.</summary>
    public static void Check(object asset, ReadOnlySpan<byte> json, string file)
    {
        foreach (var field in asset.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetCustomAttribute<ValueRangeAttribute>() is not { } range)
            {
                continue;
            }

            var value = Convert.ToDouble(field.GetValue(asset), CultureInfo.InvariantCulture);
            if (!range.Contains(value))
            {
                var (line, text) = Locate(json, field.Name);
                throw new DataFormatException(file, line,
                    $"'{field.Name}' is {text}; expected a number from {Format(range.Min)} to {Format(range.Max)}");
            }
        }
    }

    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The line of the top-level key <paramref name="name"/> and the text of its value.</summary>
    private static (int Line, string Text) Locate(ReadOnlySpan<byte> json, string name)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1 && reader.ValueTextEquals(name))
            {
                var line = 1 + json[..(int)reader.TokenStartIndex].Count((byte)'\n');
                reader.Read();
                return (line, System.Text.Encoding.UTF8.GetString(reader.ValueSpan));
            }
        }

        return (1, "out of range");
    }
}
