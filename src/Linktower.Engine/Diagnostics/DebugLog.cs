namespace Linktower.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the debug log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "warning: " + Message,
        LogLevel.Error => "error: " + Message,
        _ => Message,
    };
}

/// <summary>
/// The debug log: info, warning and error lines, kept in memory (tests read them), and optionally written to a
/// file and echoed to the console.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private TextWriter? _file;

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Echo every line to standard error.</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>How many lines are kept in memory; older ones are dropped.</summary>
    public int MemoryLimit { get; set; } = 10_000;

    /// <summary>Writes the log to "game.log" in <paramref name="directory"/>, keeping the previous launch's as "game.prev.log".</summary>
    public void OpenFile(string directory)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, "game.log");
        if (File.Exists(path))
        {
            File.Move(path, Path.Combine(directory, "game.prev.log"), overwrite: true);
        }

        _file?.Dispose();
        _file = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The messages logged so far, without level prefixes.</summary>
    public IEnumerable<string> Messages => _entries.Select(e => e.Message);

    public void Clear() => _entries.Clear();

    private void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (_entries.Count >= MemoryLimit)
        {
            _entries.RemoveAt(0);
        }

        _entries.Add(entry);
        var line = entry.ToString();
        _file?.WriteLine(line);
        if (EchoToConsole)
        {
            Console.Error.WriteLine(line);
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
