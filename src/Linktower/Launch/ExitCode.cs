namespace Linktower.Launch;

/// <summary>The program's exit codes.</summary>
internal static class ExitCode
{
    public const int OK = 0;

    /// <summary>The game could not start or failed while running: no display, missing content, an unwritable data directory.</summary>
    public const int FAILURE = 1;

    /// <summary>The command line was wrong.</summary>
    public const int USAGE = 2;
}
