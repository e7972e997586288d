using System.Reflection;
using Linktower.Engine.Assets;

namespace Linktower.Game;

/// <summary>
/// Reads every configuration file of the content at launch, so that a broken one stops the game with its file and
/// line instead of going unnoticed until (or unless) something reads it.
/// </summary>
public static class ConfigurationCheck
{
    /// <summary>The concrete configuration classes of the game.</summary>
    public static IReadOnlyList<Type> Types { get; } =
        [.. typeof(Configuration).Assembly.GetTypes().Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(Configuration))).OrderBy(t => t.Name, StringComparer.Ordinal)];

    /// <summary>
    /// Loads each configuration (every file of its type), and refuses a configuration without a file and a file
    /// that names no configuration, with a <see cref="DataFormatException"/> or an <see cref="InvalidDataException"/>.
    /// </summary>
    public static void All(ContentFolder content)
    {
        var names = Types.Select(FileName).ToArray();
        var folder = content.PathOf(Configuration.FOLDER);
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + AssetLibrary.EXTENSION).Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileName(file);
                var stem = name[..name.IndexOf('.', StringComparison.Ordinal)];
                if (!Types.Any(t => stem == FileName(t) || stem == t.Name))
                {
                    throw new DataFormatException(file, 1, $"no configuration is called '{stem}': expected one of {string.Join(", ", names)}");
                }
            }
        }

        foreach (var type in Types)
        {
            _ = Configuration.Load(type) ??
                throw new InvalidDataException($"content has no {type.Name}: expected the file {Path.Combine(folder, FileName(type) + AssetLibrary.EXTENSION)}");
        }
    }

    private static string FileName(Type type) => type.GetCustomAttribute<AssetNameAttribute>()?.Name ?? type.Name;
}
