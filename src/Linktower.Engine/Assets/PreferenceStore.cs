using System.Text.Json;
using Linktower.Engine.Diagnostics;

namespace Linktower.Engine.Assets;

/// <summary>
/// A small key-value store of ints, floats and strings, kept in one JSON file (<see cref="FILE_NAME"/> in the data
/// directory): an object whose values are integers, numbers with a fraction, or strings, keys in ordinal order.
/// Changes live in memory until <see cref="Save"/>, which replaces the file atomically. Reading a key as another type
/// than it was stored with yields the fallback. A file that cannot be read is logged as a warning and the store starts
/// empty, as a store that was never written.
/// </summary>
public sealed class PreferenceStore
{
    public const string FILE_NAME = "preferences.json";

    /// <summary>Far above any store of settings; a larger file (or a pipe, or a device) is not read.</summary>
    public const int MAX_FILE_BYTES = 1024 * 1024;

    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);

    public PreferenceStore(string filePath, DebugLog? log = null)
    {
        FilePath = filePath;
        if (!File.Exists(filePath))
        {
            return;
        }

        try
        {
            Read(DataFile.ReadRegular(filePath, MAX_FILE_BYTES));
        }
        catch (Exception e) when (e is DataFormatException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            log?.Warning($"Preferences not read, starting empty: {e.Message}");
        }
    }

    public string FilePath { get; }

    /// <summary>True when something changed since the file was read or last saved.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>The store in <paramref name="directory"/>.</summary>
    public static PreferenceStore Open(DataDirectory directory, DebugLog? log = null) => new(directory.PathOf(FILE_NAME), log);

    public bool Has(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : fallback;

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    /// <summary>Removes <paramref name="key"/>; false when it was not there.</summary>
    public bool Delete(string key)
    {
        var removed = _values.Remove(key);
        HasUnsavedChanges |= removed;
        return removed;
    }

    public void DeleteAll()
    {
        HasUnsavedChanges |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes the store to its file, replacing it atomically.</summary>
    public void Save()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                writer.WritePropertyName(key);
                switch (value)
                {
                    case int i:
                        writer.WriteNumberValue(i);
                        break;
                    case float f:
                        writer.WriteRawValue(Json.FormatFloat(f, single: true));
                        break;
                    default:
                        writer.WriteStringValue((string)value);
                        break;
                }
            }

            writer.WriteEndObject();
        }

        AtomicFile.WriteAllBytes(FilePath, buffer.ToArray());
        HasUnsavedChanges = false;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
        HasUnsavedChanges = true;
    }

    private void Read(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            Expect(ref reader, bytes, JsonTokenType.StartObject, "an object of preferences");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                _values[key] = reader.TokenType switch
                {
                    JsonTokenType.String => reader.GetString()!,
                    JsonTokenType.Number when reader.ValueSpan.IndexOfAny((byte)'.', (byte)'e', (byte)'E') >= 0 => reader.GetSingle(),
                    JsonTokenType.Number when reader.TryGetInt32(out var i) => i,
                    _ => throw Problem(reader, bytes, $"expected a whole number, a number with a fraction or a text for '{key}'"),
                };
            }

            if (reader.TokenType != JsonTokenType.EndObject)
            {
                throw Problem(reader, bytes, "expected a key in double quotes or the closing '}'");
            }
        }
        catch (JsonException e)
        {
            throw new DataFormatException(FilePath, (int)(e.LineNumber ?? 0) + 1, Json.Describe(e), e);
        }
    }

    private void Expect(ref Utf8JsonReader reader, byte[] bytes, JsonTokenType token, string expected)
    {
        if (!reader.Read() || reader.TokenType != token)
        {
            throw Problem(reader, bytes, "expected " + expected);
        }
    }

    private DataFormatException Problem(in Utf8JsonReader reader, byte[] bytes, string problem)
    {
        var end = (int)Math.Min(reader.TokenStartIndex, bytes.Length);
        var line = 1 + bytes.AsSpan(0, end).Count((byte)'\n');
        return new DataFormatException(FilePath, line, problem);
    }
}
