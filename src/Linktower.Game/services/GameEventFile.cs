using System.Buffers;
using System.Text.Json;
using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;

namespace Linktower.Services;

/// <summary>
/// The program's publisher service: each call becomes one JSON line appended to "events.jsonl" in the data
/// directory and one line of the debug log. Each line goes to the file's true end in one write, so no other writer's
/// line is overwritten. A failed write is logged; the game goes on.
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
            DataFile.Append(FilePath, buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Game event not written to {FilePath}: {e.Message}");
        }
    }
}
