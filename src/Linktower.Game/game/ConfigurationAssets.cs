using Linktower.Engine.Assets;
using Linktower.Engine.Scenes;

namespace Linktower.Game;

/// <summary>
/// The configuration assets of one running game: the content they are read from and each configuration's asset once
/// read, kept on the game's scene. A scene given none reads the content beside the program; code that runs in no
/// scene reads the engine's <see cref="AssetFolder"/>.
/// </summary>
public sealed class ConfigurationAssets
{
    private readonly Dictionary<Type, Configuration> _loaded = [];

    /// <summary>The content beside the program.</summary>
    public ConfigurationAssets()
        : this(new AssetLibrary(ContentFolder.BesideProgram))
    {
    }

    public ConfigurationAssets(AssetLibrary library) => Library = library;

    public AssetLibrary Library { get; }

    /// <summary>Makes <paramref name="scene"/> read its configuration from <paramref name="contentFolder"/>, dropping the assets it read before.</summary>
    public static ConfigurationAssets UseContent(Scene scene, string contentFolder) =>
        scene.SetService(new ConfigurationAssets(new AssetLibrary(new ContentFolder(contentFolder))));

    /// <summary>The running scene's, or none where no scene runs.</summary>
    internal static ConfigurationAssets? Running =>
        Scene.Active is { } scene ? scene.GetService<ConfigurationAssets>() ?? scene.SetService(new ConfigurationAssets()) : null;

    /// <summary>The library lookups go to: the running scene's, else the engine's.</summary>
    internal static AssetLibrary RunningLibrary => Running?.Library ?? AssetFolder.Library;

    /// <summary>The asset of <typeparamref name="T"/> once read; none until it is (a missing asset is looked for again).</summary>
    internal T? Cached<T>()
        where T : Configuration => _loaded.TryGetValue(typeof(T), out var asset) ? (T)asset : null;

    internal void Keep<T>(T? asset)
        where T : Configuration
    {
        if (asset is null)
        {
            _loaded.Remove(typeof(T));
        }
        else
        {
            _loaded[typeof(T)] = asset;
        }
    }
}
