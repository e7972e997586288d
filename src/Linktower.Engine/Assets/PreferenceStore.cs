using System.Text.Json;
using Linktower.Engine.Diagnostics;

namespace Linktower.Engine.Assets;

/// <summary>
/// A small key-value store of ints, floats and strings, kept in one JSON file (<see cref="FILE_NAME"/> in the data
/// directory): an object whose values are integers, numbers with a fraction, or strings, keys in ordinal order.
/// Changes live in memory until <see cref="Save"/>, which replaces the file atomically. Reading a key as another type
/// than it was stored with yields the fallback. The file is kept as the save is: a damaged one (not UTF-8, not such an
/// object, too large) is moved aside as "preferences.json.corrupt" and the store starts empty; one that cannot be read
/// at all (no permission, a directory, a pipe, a device) is left as it is, the store starts empty and never saves over
/// it. Either way the log has a warning and the player is told.
/// </summary>
public sealed class PreferenceStore
{
    public const string FILE_NAME = "preferences.json";

    /// <summary>Far above any store of settings; a larger file (or a pipe, or a device) is not read.</summary>
    public const int MAX_FILE_BYTES = 1024 * 1024;

    public static readonly FileKind Kind = new("a preferences file", MAX_FILE_BYTES);

    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <param name="filePath">The store's file.</param>
    /// <param name="log">Where a file that cannot be read is logged.</param>
    /// <param name="tellPlayer">Told, in the player's words, when the file is damaged or cannot be read.</param>
    public PreferenceStore(string filePath, DebugLog? log = null, Action<string>? tellPlayer = null)
    {
        FilePath = filePath;
        if (!DataFile.Exists(filePath))
        {
            return;
        }

        try
        {
            Read(DataFile.ReadRegular(filePath, Kind));
        }
        catch (Exception e) when (e is DataFormatException or NotARegularFileException { TooLarge: true })
        {
            _values.Clear();
            SetAside(e, log, tellPlayer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable = DataFile.WhyUnreadable(e);
            log?.Warning($"Preferences {filePath} cannot be read ({Unreadable}); starting with the default settings and saving nothing over them");
            tellPlayer?.Invoke($"Your settings in {filePath} cannot be read: {Unreadable}. The game starts with the default settings and will not save over them; fix or remove the file to save them again.");
        }
    }

    public string FilePath { get; }

    /// <summary>Why the file could not be read, while the store keeps off it; none when it saves as usual.</summary>
    public string? Unreadable { get; }

    /// <summary>True when something changed since the file was read or last saved.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>The store in <paramref name="directory"/>.</summary>
    public static PreferenceStore Open(DataDirectory directory, DebugLog? log = null, Action<string>? tellPlayer = null) =>
        new(directory.PathOf(FILE_NAME), log, tellPlayer);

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

    /// <summary>Writes the store to its file, replacing it atomically; refused with an <see cref="IOException"/> while the file could not be read.</summary>
    public void Save()
    {
        if (Unreadable is not null)
        {
            throw new IOException($"{FilePath} is not written over: it cannot be read ({Unreadable})");
        }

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

    private void SetAside(Exception problem, DebugLog? log, Action<string>? tellPlayer)
    {
        string kept;
        try
        {
            kept = DataFile.SetAside(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Replaced by the next save: the settings it held are lost either way, the launch is not.
            log?.Warning($"Preferences not read, starting empty: {problem.Message}; the file cannot be moved aside: {e.Message}");
            return;
        }

        log?.Warning($"Preferences not read, starting empty: {problem.Message}; kept as {kept}");
        var what = problem is DataFormatException d ? $"line {d.Line}: {d.Problem}" : ((NotARegularFileException)problem).Reason;
        tellPlayer?.Invoke($"Your settings in {FilePath} are damaged ({what}); the game starts with the default settings and keeps the file as {kept}.");
    }

    private void Read(byte[] whole)
    {
        Utf8Text.Check(whole, FilePath);
        var bytes = Utf8Text.WithoutByteOrderMark(whole);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            Expect(ref reader, bytes, JsonTokenType.StartObject, "an object of preferences");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = Text(ref reader, bytes);
                reader.Read();
                _values[key] = reader.TokenType switch
                {
                    JsonTokenType.String => Text(ref reader, bytes),
                    JsonTokenType.Number when reader.ValueSpan.IndexOfAny((byte)'.', (byte)'e', (byte)'E') >= 0 && float.IsFinite(reader.GetSingle()) => reader.GetSingle(),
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

    /// <summary>The string at the reader; one that escapes half a UTF-16 pair ("\\ud800") could not be saved again.</summary>
    private string Text(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Problem(reader, bytes, "expected a text without half a UTF-16 pair in its escapes");
        }
    }

    private void Expect(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes, JsonTokenType token, string expected)
    {
        if (!reader.Read() || reader.TokenType != token)
        {
            throw Problem(reader, bytes, "expected " + expected);
        }
    }

    private DataFormatException Problem(in Utf8JsonReader reader, ReadOnlySpan<byte> bytes, string problem)
    {
        var end = (int)Math.Min(reader.TokenStartIndex, bytes.Length);
        var line = 1 + bytes[..end].Count((byte)'\n');
        return new DataFormatException(FilePath, line, problem);
    }
}
