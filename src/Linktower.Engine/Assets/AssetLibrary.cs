namespace Linktower.Engine.Assets;

/// <summary>
/// Typed JSON assets of a content folder, loaded once and cached. An asset file is named after its type: in a folder,
/// "GameplayConfiguration.json" and "GameplayConfiguration.Hard.json" both hold a GameplayConfiguration (the name up to
/// the first dot is the type's name, or the name its <see cref="AssetNameAttribute"/> gives). Content is checked strictly: malformed JSON, a value of the wrong kind, a
/// value outside its field's <see cref="ValueRangeAttribute"/>, a field given twice or a field the type lacks is refused with a <see cref="DataFormatException"/> naming the file and line.
/// </summary>
public sealed class AssetLibrary(ContentFolder content)
{
    public const string EXTENSION = ".json";

    /// <summary>Tuning values fill a page or two; a larger file is not an asset.</summary>
    public static readonly FileKind AssetFile = new("a configuration file", 1024 * 1024);

    private readonly Dictionary<(string Folder, Type Type), Array> _folders = [];
    private readonly Dictionary<(string File, Type Type), object> _files = [];

    public ContentFolder Content { get; } = content;

    /// <summary>
    /// The assets of exactly type <typeparamref name="T"/> directly in <paramref name="folder"/> (not its subfolders),
    /// ordered by file name (ordinal), so "X.json" comes before "X.A.json". A missing folder holds none.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder)
        where T : class => (T[])LoadFolder(typeof(T), folder);

    /// <summary>The same lookup for a type known at run time.</summary>
    public IReadOnlyList<object> LoadAll(Type type, string folder)
    {
        if (type.IsValueType)
        {
            throw new ArgumentException($"assets are objects; {type.Name} is a value type", nameof(type));
        }

        return (object[])LoadFolder(type, folder);
    }

    /// <summary>
    /// Starts loading the <typeparamref name="T"/> stored at <paramref name="assetPath"/> (relative to the content root,
    /// without ".json"); the handle completes on the main thread when it is first asked. A missing file completes with
    /// no asset. An asset already loaded, by path or by folder, is handed out again.
    /// </summary>
    public AssetLoad<T> LoadAsync<T>(string assetPath)
        where T : class
    {
        var file = Content.PathOf(assetPath + EXTENSION);
        return new AssetLoad<T>(() => File.Exists(file) ? (T)Load(file, typeof(T)) : null);
    }

    private Array LoadFolder(Type type, string folder)
    {
        if (_folders.TryGetValue((folder, type), out var cached))
        {
            return cached;
        }

        var files = FilesOf(type, Content.PathOf(folder));
        var assets = Array.CreateInstance(type, files.Count);
        for (var i = 0; i < files.Count; i++)
        {
            assets.SetValue(Load(files[i], type), i);
        }

        _folders[(folder, type)] = assets;
        return assets;
    }

    private object Load(string file, Type type)
    {
        if (!_files.TryGetValue((file, type), out var asset))
        {
            var json = Utf8Text.WithoutByteOrderMark(DataFile.ReadRegular(file, AssetFile));
            JsonKeys.CheckUnique(json, file, allowComments: true);
            asset = Json.Deserialize(json, type, file, strict: true);
            AssetRanges.Check(asset, json, file);
            _files[(file, type)] = asset;
        }

        return asset;
    }

    private static List<string> FilesOf(Type type, string directory)
    {
        var files = new List<string>();
        var assetName = (Attribute.GetCustomAttribute(type, typeof(AssetNameAttribute)) as AssetNameAttribute)?.Name;
        if (!Directory.Exists(directory))
        {
            return files;
        }

        foreach (var file in Directory.EnumerateFiles(directory, "*" + EXTENSION))
        {
            var name = Path.GetFileName(file);
            var dot = name.IndexOf('.', StringComparison.Ordinal);
            var stem = name[..dot];
            if (string.Equals(stem, type.Name, StringComparison.Ordinal) || string.Equals(stem, assetName, StringComparison.Ordinal))
            {
                files.Add(file);
            }
        }

        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
