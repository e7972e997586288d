using System.Text.Json;
using Linktower.Engine.Diagnostics;

namespace Linktower.Services;

/// <summary>
/// The program's publisher service: each call becomes one JSON line appended to "events.jsonl" in the data
/// directory and one line of the debug log. A failed write is logged; the game goes on.
/// </summary>
public sealed class GameEventFile(string dataDirectory, DebugLog log) : IGameEventPublisher
{
    public const string FILE_NAME = "events.jsonl";

    public string FilePath { get; } = Path.Combine(dataDirectory, FILE_NAME);

    public void GameStarted(string levelNumber) => Write(writer =>
    {
        writer.WriteString("event", "gameStarted");
        writer.WriteString("levelNumber", levelNumber);
    });

    public void GameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, string>? extraProperties) => Write(writer =>
    {
        writer.WriteString("event", "gameFinished");
        writer.WriteBoolean("levelComplete", levelComplete);
        writer.WriteNumber("score", score);
        writer.WriteString("levelNumber", levelNumber);
        if (extraProperties is not null)
        {
            writer.WriteStartObject("extraProperties");
            foreach (var (key, value) in extraProperties)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        }
    });

    private void Write(Action<Utf8JsonWriter> fields)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            fields(writer);
            writer.WriteEndObject();
        }

        var line = System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
        log.Info("Game event: " + line);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Game event not written to {FilePath}: {e.Message}");
        }
    }
}
