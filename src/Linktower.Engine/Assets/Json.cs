using System.Globalization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Json.Serialization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Linktower.Engine.Assets;

/// <summary>
/// The game's JSON: System.Text.Json set up for plain records. A type with public fields is written as those fields
/// alone, in declaration order (computed properties stay out of the file); a type without public fields by its public
/// properties. Output is compact UTF-8 without a byte-order mark, and floating-point numbers always carry a fraction
/// ("0.0"), so a reader can tell them from integers. Reading refuses malformed text with a
/// <see cref="DataFormatException"/> that names the source, the line and what was expected.
/// </summary>
public static partial class Json
{
    private static Settings _settings = new(null);

    /// <summary>
    /// Compile-time metadata of the types a program reads and writes (a generated <see cref="JsonSerializerContext"/>),
    /// asked before reflection. Reflection builds its serializers at run time, emitting code, which costs start-up
    /// dearly; the types the metadata lacks still go through it. Either way a type keeps the same shape.
    /// </summary>
    public static IJsonTypeInfoResolver? Metadata
    {
        get => _settings.Metadata;
        set => _settings = new Settings(value);
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, _settings.Lenient);

    public static byte[] SerializeToUtf8Bytes<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, _settings.Lenient);

    /// <summary>Reads a <typeparamref name="T"/> from <paramref name="json"/>.</summary>
    /// <param name="json">The text.</param>
    /// <param name="source">What errors call the text: its file path, usually.</param>
    /// <param name="strict">Refuse fields the type lacks: for hand-edited content, where an unknown field is a typo.</param>
    public static T Deserialize<T>(string json, string source, bool strict = false) =>
        Deserialize<T>(System.Text.Encoding.UTF8.GetBytes(json), source, strict);

    public static T Deserialize<T>(ReadOnlySpan<byte> utf8, string source, bool strict = false) =>
        (T)Deserialize(utf8, typeof(T), source, strict);

    public static object Deserialize(ReadOnlySpan<byte> utf8, Type type, string source, bool strict = false)
    {
        try
        {
            var settings = _settings;
            return JsonSerializer.Deserialize(utf8, type, strict ? settings.Strict : settings.Lenient)
                ?? throw new DataFormatException(source, 1, $"expected {Expectation(type.Name)}, not null");
        }
        catch (JsonException e)
        {
            throw new DataFormatException(source, (int)(e.LineNumber ?? 0) + 1, Describe(e), e);
        }
    }

    /// <summary>The text of a floating-point number that reads back as the same value and always shows a fraction.</summary>
    internal static string FormatFloat(double value, bool single)
    {
        var text = single ? ((float)value).ToString("R", CultureInfo.InvariantCulture) : value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E') < 0 ? text + ".0" : text;
    }

    /// <summary>Both sets of options over one resolver chain, replaced as a whole so a reader never sees them half changed.</summary>
    private sealed class Settings(IJsonTypeInfoResolver? metadata)
    {
        public IJsonTypeInfoResolver? Metadata { get; } = metadata;

        public JsonSerializerOptions Lenient { get; } = CreateOptions(metadata, JsonUnmappedMemberHandling.Skip);

        public JsonSerializerOptions Strict { get; } = CreateOptions(metadata, JsonUnmappedMemberHandling.Disallow);
    }

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver? metadata, JsonUnmappedMemberHandling unmapped)
    {
        var reflection = new DefaultJsonTypeInfoResolver();
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = unmapped,
            ReadCommentHandling = JsonCommentHandling.Skip,
            TypeInfoResolver = (metadata is null ? reflection : JsonTypeInfoResolver.Combine(metadata, reflection))
                .WithAddedModifier(FieldsOnlyWhereThereAreFields),
            Converters = { new DoubleConverter(), new SingleConverter() },
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// Generated metadata lists a type's properties beside its fields as reflection does; the attribute provider tells
    /// them apart in both.
    /// </summary>
    private static void FieldsOnlyWhereThereAreFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.All(p => p.AttributeProvider is not System.Reflection.FieldInfo))
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is System.Reflection.PropertyInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }

    /// <summary>The reader's message without its location suffix, in the words of the game's data errors.</summary>
    internal static string Describe(JsonException e)
    {
        var message = e.Message;
        foreach (var suffix in (ReadOnlySpan<string>)[" Path: ", " LineNumber: "])
        {
            var cut = message.IndexOf(suffix, StringComparison.Ordinal);
            if (cut >= 0)
            {
                message = message[..cut];
            }
        }

        var conversion = ConversionMessage().Match(message);
        if (conversion.Success)
        {
            message = "expected " + Expectation(ShortTypeName(conversion.Groups[1].Value));
        }

        var unmapped = UnmappedMessage().Match(message);
        if (unmapped.Success)
        {
            return $"unknown field '{unmapped.Groups[1].Value}': {ShortTypeName(unmapped.Groups[2].Value)} has no such field";
        }

        return e.Path is null or "$" ? message : $"{message} (at {e.Path})";
    }

    /// <summary>"System.Int32" → "Int32", "Outer+Inner" → "Inner", "System.Collections.Generic.List`1[System.Int32]" → "List`1", arrays → "[]".</summary>
    private static string ShortTypeName(string fullName)
    {
        if (fullName.EndsWith("[]", StringComparison.Ordinal))
        {
            return "[]";
        }

        var bracket = fullName.IndexOf('[', StringComparison.Ordinal);
        var name = bracket < 0 ? fullName : fullName[..bracket];
        return name[(name.LastIndexOfAny(['.', '+']) + 1)..];
    }

    private static string Expectation(string typeName) => typeName switch
    {
        "Int16" or "Int32" or "Int64" or "UInt16" or "UInt32" or "UInt64" or "Byte" or "SByte" => "a whole number",
        "Single" or "Double" or "Decimal" => "a number",
        "Boolean" => "true or false",
        "String" => "a text in double quotes",
        "DateTime" or "DateTimeOffset" => "a date-time text",
        _ when typeName.StartsWith("List`", StringComparison.Ordinal) || typeName.EndsWith("[]", StringComparison.Ordinal) => "an array",
        _ => $"an object ({typeName})",
    };

    [GeneratedRegex(@"^The JSON value could not be converted to ([^\s]+?)\.?$")]
    private static partial Regex ConversionMessage();

    [GeneratedRegex(@"^The JSON property '(.*)' could not be mapped to any \.NET member contained in type '(.*)'\.$")]
    private static partial Regex UnmappedMessage();

    private sealed class DoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetDouble();

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
            writer.WriteRawValue(FormatFloat(value, single: false), skipInputValidation: double.IsFinite(value));
    }

    private sealed class SingleConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetSingle();

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
            writer.WriteRawValue(FormatFloat(value, single: true), skipInputValidation: float.IsFinite(value));
    }
}
