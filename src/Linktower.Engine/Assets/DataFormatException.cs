namespace Linktower.Engine;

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

    public DataFormatException()
        : this("", 0, "")
    {
    }

    public DataFormatException(string message)
        : this("", 0, message)
    {
    }

    public DataFormatException(string message, Exception inner)
        : this("", 0, message, inner)
    {
    }

    public string FilePath { get; }

    public int Line { get; }

    public string Problem { get; }
}
