using Linktower.Engine.Assets;

namespace Linktower.Game;

/// <summary>
/// The base of the tuning records kept with the game's content: each concrete class is one JSON asset named after
/// its type in the asset folder "_Configuration", loaded on first use and cached (<see cref="Configuration{T}"/>), by
/// each running game for itself (<see cref="ConfigurationAssets"/>).
/// </summary>
public abstract class Configuration
{
    public const string FOLDER = AssetFolder.CONFIGURATION;

    /// <summary>The first asset of type <typeparamref name="T"/> in "_Configuration" of the running game's content, or none.</summary>
    public static T? Load<T>()
        where T : Configuration
    {
        var assets = ConfigurationAssets.RunningLibrary.LoadAll<T>(FOLDER);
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
        where T : Configuration => ConfigurationAssets.RunningLibrary.LoadAsync<T>(AssetPath(typeof(T)));

    public static string AssetPath(Type type) => FOLDER + "/" + type.Name.Replace("Configuration", "", StringComparison.Ordinal);
}

/// <summary>A configuration class with its cached asset, reached through <see cref="instance"/>.</summary>
public abstract class Configuration<T> : Configuration
    where T : Configuration<T>
{
#pragma warning disable IDE1006 // The accessor keeps the name the rest of the game knows it by.
    /// <summary>
    /// The running game's asset, loaded on first read; none while the content has no such asset (each read then looks
    /// again). Where no scene runs, each read loads it from the engine's asset folder.
    /// </summary>
    public static T? instance
#pragma warning restore IDE1006
    {
        get
        {
            var assets = ConfigurationAssets.Running;
            if (assets?.Cached<T>() is { } cached)
            {
                return cached;
            }

            var loaded = Load<T>();
            assets?.Keep(loaded);
            return loaded;
        }

        set => (ConfigurationAssets.Running ?? throw new InvalidOperationException("no scene runs on this thread")).Keep(value);
    }
}
