using System.Buffers;
using System.Text.Json;
using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;

namespace Linktower.Services;

/// <summary>
/// The program's publisher service: each call becomes one JSON line appended to "events.jsonl" in the data
/// directory and one line of the debug log. Lines are made and written off the caller's thread, one after another in
/// the calls' order, so that a frame never waits on the disk (the first one, which starts a level, used to spend 2-3 ms
/// here); <see cref="Flush"/> waits for them. Each line goes to the file's true end in one write, so no other writer's
/// line is overwritten. A failed write is logged; the game goes on. The file is kept as the log is, within bounds:
/// once it holds <see cref="FileLimit"/> bytes it becomes "events.prev.jsonl" (replacing the one before) and a fresh
/// file takes the next line, so the two together never hold much more than twice the limit.
/// </summary>
public sealed class GameEventFile(string dataDirectory, DebugLog log) : IGameEventPublisher, IDisposable
{
    public const string FILE_NAME = "events.jsonl";

    public const string PREVIOUS_FILE_NAME = "events.prev.jsonl";

    /// <summary>About thirty thousand levels' events: the self-play writes some six megabytes in fifty thousand.</summary>
    public const long DEFAULT_FILE_LIMIT = 4L * 1024 * 1024;

    private readonly Lock _gate = new();
    private Task _written = Task.CompletedTask;

    public string FilePath { get; } = Path.Combine(dataDirectory, FILE_NAME);

    /// <summary>How large the file grows before it is moved aside for a fresh one.</summary>
    public long FileLimit { get; init; } = DEFAULT_FILE_LIMIT;

    public void GameStarted(string levelNumber) => Enqueue(writer =>
    {
        writer.WriteString("event", "gameStarted");
        writer.WriteString("levelNumber", levelNumber);
    });

    public void GameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, string>? extraProperties)
    {
        // Copied now: the caller may change its dictionary before the line is made.
        var extra = extraProperties?.ToArray();
        Enqueue(writer =>
        {
            writer.WriteString("event", "gameFinished");
            writer.WriteBoolean("levelComplete", levelComplete);
            writer.WriteNumber("score", score);
            writer.WriteString("levelNumber", levelNumber);
            if (extra is not null)
            {
                writer.WriteStartObject("extraProperties");
                foreach (var (key, value) in extra)
                {
                    writer.WriteString(key, value);
                }

                writer.WriteEndObject();
            }
        });
    }

    /// <summary>Waits until every event told so far is in the file, or its failure in the log.</summary>
    public void Flush()
    {
        Task written;
        lock (_gate)
        {
            written = _written;
        }

        written.Wait();
    }

    public void Dispose() => Flush();

    private void Enqueue(Action<Utf8JsonWriter> fields)
    {
        lock (_gate)
        {
            _written = _written.ContinueWith(_ => Write(fields), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private void MoveAsideWhenFull()
    {
        var file = new FileInfo(FilePath);
        if (file.Exists && file.Length >= FileLimit)
        {
            File.Move(FilePath, Path.Combine(dataDirectory, PREVIOUS_FILE_NAME), overwrite: true);
            log.Info($"{FILE_NAME} has reached {file.Length} bytes: kept as {PREVIOUS_FILE_NAME}, a fresh one follows");
        }
    }

    private void Write(Action<Utf8JsonWriter> fields)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            fields(writer);
            writer.WriteEndObject();
        }

        log.Info("Game event: " + System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan));
        buffer.Write("\n"u8);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            MoveAsideWhenFull();
            DataFile.Append(FilePath, buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Game event not written to {FilePath}: {e.Message}");
        }
    }
}
