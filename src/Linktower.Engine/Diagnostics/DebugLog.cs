using System.Globalization;
using Linktower.Engine.Time;

namespace Linktower.Engine.Diagnostics;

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
/// The debug log: info, warning and error lines, kept in memory (tests read them), and optionally written to
/// <see cref="FILE_NAME"/> in the data directory and echoed to the console. Lines may come from any thread (the quit
/// signal arrives on its own). A log file that fails to take a line is dropped rather than failing the game. A file
/// that has reached <see cref="FileLimit"/> takes only warnings and errors, so a launch left playing for days (the
/// self-play does ten thousand levels in a minute) cannot fill the disk with its routine lines.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const string FILE_NAME = "game.log";

    /// <summary>The previous launch's log, kept beside the current one.</summary>
    public const string PREVIOUS_FILE_NAME = "game.prev.log";

    private readonly Lock _lock = new();
    private readonly Queue<LogEntry> _entries = new();
    private TextWriter? _file;
    private IClock? _clock;
    private int _memoryLimit = 10_000;
    private long _fileLimit = DEFAULT_FILE_LIMIT;
    private long _fileLength;
    private bool _fileFull;
    private long _linesWritten;

    /// <summary>About a lifetime of play, or four thousand levels of self-play.</summary>
    public const long DEFAULT_FILE_LIMIT = 32L * 1024 * 1024;

    /// <summary>A snapshot of the lines kept in memory, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => Snapshot();

    /// <summary>The messages kept in memory, without level prefixes.</summary>
    public IReadOnlyList<string> Messages => Array.ConvertAll(Snapshot(), e => e.Message);

    /// <summary>Echo every line to standard error.</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>How many lines are kept in memory; older ones are dropped.</summary>
    public int MemoryLimit
    {
        get => _memoryLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            lock (_lock)
            {
                _memoryLimit = value;
                Trim();
            }
        }
    }

    /// <summary>How long (in characters, about bytes) the file may grow with info lines; past it only warnings and errors go in.</summary>
    public long FileLimit
    {
        get => _fileLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            lock (_lock)
            {
                _fileLimit = value;
            }
        }
    }

    /// <summary>Lines written since the log was made, those no longer kept included: a frame that wrote one did something worth telling.</summary>
    public long LinesWritten => Interlocked.Read(ref _linesWritten);

    /// <summary>The file lines are written to, or none.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Where the console echo goes; standard error unless a test redirects it.</summary>
    internal TextWriter? EchoTarget { get; set; }

    /// <summary>
    /// Writes the log to <see cref="FILE_NAME"/> in <paramref name="directory"/>, after renaming the previous launch's
    /// file to <see cref="PREVIOUS_FILE_NAME"/>. Opening the file already open does nothing, so the previous launch's
    /// log is never pushed out by this one. The first file opened starts with the lines kept so far. With a
    /// <paramref name="clock"/>, file lines start with the local time. A file that cannot be written (a directory in
    /// its place, an immutable file, a pipe) leaves the log in memory only, with a warning saying so: the game runs
    /// on without it.
    /// </summary>
    public void OpenFile(string directory, IClock? clock = null)
    {
        var path = Path.GetFullPath(Path.Combine(directory, FILE_NAME));
        lock (_lock)
        {
            _clock = clock;
            if (string.Equals(path, FilePath, StringComparison.Ordinal))
            {
                return;
            }

            var first = _file is null;
            _file?.Dispose();
            _file = null;
            FilePath = null;
            try
            {
                Directory.CreateDirectory(directory);
                Rotate(path, Path.Combine(directory, PREVIOUS_FILE_NAME));
                AttachFile(new StreamWriter(Assets.DataFile.OpenForAppending(path)) { AutoFlush = true }, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Keep(new LogEntry(LogLevel.Warning, $"Log file {path} cannot be written ({e.Message}); logging to memory only"));
                return;
            }

            if (first)
            {
                // Lines written before the file opened (the window opens while a worker opens the log) belong to this launch too.
                // A copy: a file that fails to take a line adds a warning to the entries.
                foreach (var entry in _entries.ToArray())
                {
                    WriteToFile(entry);
                }
            }
        }
    }

    /// <summary>
    /// Moves the previous launch's log out of the way, whatever it is (a link, a pipe). One that cannot be moved (a
    /// directory in the previous log's place, an immutable file) stays, and this launch's lines follow it.
    /// </summary>
    private static void Rotate(string path, string previous)
    {
        if (!Assets.DataFile.Exists(path))
        {
            return;
        }

        try
        {
            File.Move(path, previous, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Appended to below, or refused there in its own words.
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

    /// <summary>Sends file lines to <paramref name="writer"/>; the seam tests use to stand in for a failing disk.</summary>
    internal void AttachFile(TextWriter writer, string path)
    {
        lock (_lock)
        {
            _file = writer;
            FilePath = path;
            _fileLength = 0;
            _fileFull = false;
        }
    }

    private LogEntry[] Snapshot()
    {
        lock (_lock)
        {
            return _entries.ToArray();
        }
    }

    private void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (_lock)
        {
            _linesWritten++;
            Keep(entry);
            WriteToFile(entry);
            if (EchoToConsole)
            {
                (EchoTarget ?? Console.Error).WriteLine(entry.ToString());
            }
        }
    }

    private void WriteToFile(LogEntry entry)
    {
        if (_file is null || (_fileFull && entry.Level == LogLevel.Info))
        {
            return;
        }

        if (!_fileFull && _fileLength >= _fileLimit)
        {
            _fileFull = true;
            WriteToFile(new LogEntry(LogLevel.Warning, string.Create(CultureInfo.InvariantCulture, $"{FILE_NAME} has reached {_fileLimit / (1024.0 * 1024.0):0.##} MB: from here on it takes only warnings and errors")));
            if (entry.Level == LogLevel.Info)
            {
                return;
            }
        }

        var line = _clock is null ? entry.ToString() : $"{_clock.LocalNow:HH:mm:ss.fff} {entry}";
        try
        {
            _file.WriteLine(line);
            _fileLength += line.Length + 1;
        }
        catch (IOException e)
        {
            var failed = FilePath;
            try
            {
                _file.Dispose();
            }
            catch (IOException)
            {
                // The buffered line is lost either way; the warning below says so.
            }

            _file = null;
            FilePath = null;
            Keep(new LogEntry(LogLevel.Warning, $"Log file {failed} stopped taking lines ({e.Message}); logging to memory only"));
        }
    }

    private void Keep(LogEntry entry)
    {
        _entries.Enqueue(entry);
        Trim();
    }

    private void Trim()
    {
        while (_entries.Count > _memoryLimit)
        {
            _entries.Dequeue();
        }
    }
}
