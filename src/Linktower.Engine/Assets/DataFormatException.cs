namespace Linktower.Engine.Assets;

/// <summary>A data file that cannot be read: it names the file, the 1-based line, and what was expected there.</summary>
public sealed class DataFormatException : Exception
{
    public DataFormatException(string filePath, int line, string problem, Exception? inner = null)
        : base($"{filePath}:{line}: {problem}", inner)
    {
        FilePath = filePath;
        Line = line;
        Problem = problem;
    }

    public string FilePath { get; }

    public int Line { get; }

    public string Problem { get; }
}
