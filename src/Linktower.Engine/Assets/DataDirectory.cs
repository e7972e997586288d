namespace Linktower.Engine.Assets;

/// <summary>
/// The persistent data directory: save file, preferences, log. Chosen, first match wins, by the program's option
/// (--data-dir), the <see cref="ENVIRONMENT_VARIABLE"/> variable, $XDG_DATA_HOME/&lt;product&gt;, and
/// ~/.local/share/&lt;product&gt;. Empty values count as unset; a relative $XDG_DATA_HOME is ignored, as the XDG base
/// directory rules require; a relative option or variable is taken from the working directory.
/// </summary>
public sealed class DataDirectory
{
    public const string ENVIRONMENT_VARIABLE = "LINKTOWER_DATA_DIR";

    public DataDirectory(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    /// <summary>Resolves the directory from the real environment and home.</summary>
    public static DataDirectory Resolve(string product, string? option = null) =>
        Resolve(product, option, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Resolves the directory from the given environment lookup and home directory.</summary>
    public static DataDirectory Resolve(string product, string? option, Func<string, string?> environment, string? home)
    {
        if (!string.IsNullOrEmpty(option))
        {
            return new DataDirectory(option);
        }

        var variable = environment(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrEmpty(variable))
        {
            return new DataDirectory(variable);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return new DataDirectory(System.IO.Path.Combine(xdg, product));
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException($"no home directory to keep game data in; set {ENVIRONMENT_VARIABLE} or pass --data-dir");
        }

        return new DataDirectory(System.IO.Path.Combine(home, ".local", "share", product));
    }

    /// <summary>The path of a file in this directory.</summary>
    public string PathOf(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>Creates the directory (and its parents) if it is missing; a file in the way is named in the error.</summary>
    public DataDirectory Create()
    {
        for (var place = Path; place is not null; place = System.IO.Path.GetDirectoryName(place))
        {
            if (File.Exists(place))
            {
                throw new IOException(place == Path
                    ? $"cannot keep the game's data in {Path}: it is a file, not a directory"
                    : $"cannot keep the game's data in {Path}: {place} is a file, not a directory");
            }
        }

        Directory.CreateDirectory(Path);
        return this;
    }

    public override string ToString() => Path;
}
