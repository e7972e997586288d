using Linktower.Engine.Assets;

namespace Linktower.Game;

/// <summary>
/// The base of the tuning records kept with the game's content: each concrete class is one JSON asset named after
/// its type in the asset folder "_Configuration", loaded on first use and cached (<see cref="Configuration{T}"/>).
/// </summary>
public abstract class Configuration
{
    public const string FOLDER = AssetFolder.CONFIGURATION;

    /// <summary>The first asset of type <typeparamref name="T"/> in "_Configuration", or none.</summary>
    public static T? Load<T>()
        where T : Configuration
    {
        var assets = AssetFolder.LoadAll<T>(FOLDER);
        return assets.Count > 0 ? assets[0] : null;
    }

    /// <summary>The first asset of <paramref name="type"/> in "_Configuration" when that type is a configuration, else none.</summary>
    public static Configuration? Load(Type type)
    {
        if (!typeof(Configuration).IsAssignableFrom(type) || type.IsAbstract)
        {
            return null;
        }

        var load = typeof(Configuration).GetMethod(nameof(Load), Type.EmptyTypes)!.MakeGenericMethod(type);
        return (Configuration?)load.Invoke(null, System.Reflection.BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    /// <summary>Starts loading the asset "_Configuration/" + the type's name without "Configuration" (e.g. "_Configuration/Gameplay").</summary>
    public static AssetLoad<T> LoadAsync<T>()
        where T : Configuration => AssetFolder.LoadAsync<T>(AssetPath(typeof(T)));

    public static string AssetPath(Type type) => FOLDER + "/" + type.Name.Replace("Configuration", "", StringComparison.Ordinal);
}

/// <summary>A configuration class with its cached asset, reached through <see cref="instance"/>.</summary>
public abstract class Configuration<T> : Configuration
    where T : Configuration<T>
{
    private static T? _instance;

    /// <summary>The library the cached asset came from: pointing the asset folder at other content unloads it.</summary>
    private static AssetLibrary? _loadedFrom;

#pragma warning disable IDE1006 // The accessor keeps the name the rest of the game knows it by.
    /// <summary>The cached asset, loaded on first read; none while the content has no such asset (each read then looks again).</summary>
    public static T? instance
#pragma warning restore IDE1006
    {
        get
        {
            if (_instance is null || _loadedFrom != AssetFolder.Library)
            {
                _instance = Load<T>();
                _loadedFrom = AssetFolder.Library;
            }

            return _instance;
        }

        set
        {
            _instance = value;
            _loadedFrom = AssetFolder.Library;
        }
    }
}
