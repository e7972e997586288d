using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Linktower;

/// <summary>
/// Writes a double as a JSON number that always shows it is one, with a fraction ("0.0", "1440.0", "2160.5") or an
/// exponent, in the shortest form that reads back as the same double. Reading takes any JSON number.
/// </summary>
public sealed class FractionalNumberConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetDouble();

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (!double.IsFinite(value))
        {
            throw new JsonException($"{value} has no JSON form");
        }

        var text = value.ToString("R", CultureInfo.InvariantCulture);
        writer.WriteRawValue(text.AsSpan().IndexOfAny('.', 'E') < 0 ? text + ".0" : text, skipInputValidation: true);
    }
}
