namespace Linktower.Launch;

/// <summary>
/// Where the game keeps its files: the --data-dir option, else $LINKTOWER_DATA_DIR, else $XDG_DATA_HOME/Linktower,
/// else ~/.local/share/Linktower. Relative XDG paths are ignored, as the XDG rules say.
/// </summary>
internal static class DataDirectoryResolver
{
    public const string PRODUCT = "Linktower";
    public const string ENVIRONMENT_VARIABLE = "LINKTOWER_DATA_DIR";

    public static string Resolve(string? option, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(option))
        {
            return Path.GetFullPath(option);
        }

        var fromVariable = environment(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrWhiteSpace(fromVariable))
        {
            return Path.GetFullPath(fromVariable);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, PRODUCT);
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrWhiteSpace(home))
        {
            throw new InvalidOperationException($"no data directory: give --data-dir, or set {ENVIRONMENT_VARIABLE} or HOME");
        }

        return Path.Combine(home, ".local", "share", PRODUCT);
    }
}
