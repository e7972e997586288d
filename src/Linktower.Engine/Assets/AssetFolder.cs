namespace Linktower.Engine.Assets;

/// <summary>
/// The game's asset lookup by type under a folder name, over one shared <see cref="AssetLibrary"/> (by default the
/// content beside the program). Configuration assets live in <see cref="CONFIGURATION"/>, one file per type, named
/// after it (or after its <see cref="AssetNameAttribute"/>): "_Configuration/GameplayConfiguration.json" holds the GameplayConfiguration.
/// </summary>
public static class AssetFolder
{
    public const string CONFIGURATION = "_Configuration";

    private static AssetLibrary? _library;

    /// <summary>The library the lookups go to; the program or a test may point it at another content folder.</summary>
    public static AssetLibrary Library
    {
        get => _library ??= new AssetLibrary(ContentFolder.BesideProgram);
        set => _library = value;
    }

    /// <inheritdoc cref="AssetLibrary.LoadAll{T}(string)"/>
    public static IReadOnlyList<T> LoadAll<T>(string folder)
        where T : class => Library.LoadAll<T>(folder);

    /// <inheritdoc cref="AssetLibrary.LoadAll(Type, string)"/>
    public static IReadOnlyList<object> LoadAll(Type type, string folder) => Library.LoadAll(type, folder);

    /// <inheritdoc cref="AssetLibrary.LoadAsync{T}(string)"/>
    public static AssetLoad<T> LoadAsync<T>(string assetPath)
        where T : class => Library.LoadAsync<T>(assetPath);
}
