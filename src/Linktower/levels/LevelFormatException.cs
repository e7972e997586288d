namespace Linktower.Levels;

/// <summary>A level file that cannot be read: its message is one line naming the file, the line and what was expected.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string path, int line, string expected)
        : base($"{path}:{line}: {expected}")
    {
        FilePath = path;
        Line = line;
        Expected = expected;
    }

    public string FilePath { get; }

    /// <summary>The line number, counted from 1.</summary>
    public int Line { get; }

    public string Expected { get; }
}
