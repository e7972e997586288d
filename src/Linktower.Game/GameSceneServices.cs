using Linktower.Engine.Diagnostics;
using Linktower.Engine.Scenes;
using Linktower.Gui;
using Linktower.Levels;
using Linktower.Services;

namespace Linktower;

/// <summary>What the main scene is composed with: the program passes its own, tests pass a temporary folder and a recorder.</summary>
public sealed class GameSceneServices
{
    /// <summary>The persistent data directory: the save file lives here.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Where level starts and wins are reported.</summary>
    public required IGameEventPublisher Publisher { get; init; }

    /// <summary>The content folder: configuration assets and level files.</summary>
    public required string ContentFolder { get; init; }

    /// <summary>Opens the privacy card's page in the system browser; with none, the card says no browser could be started.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Level templates to play instead of the content's level files; tests use small ones.</summary>
    public IReadOnlyList<Template>? Levels { get; init; }

    /// <summary>A level from a code to play first, in place of the saved one, which it leaves as it is; none plays the saved level.</summary>
    public LevelDefinition? CodeLevel { get; init; }

    /// <summary>Where the few problems the player must hear of go (a save that cannot be read), besides the log.</summary>
    public Action<string>? TellPlayer { get; init; }

    /// <summary>The program's services: events go to "events.jsonl" in the data directory and to the log.</summary>
    public static GameSceneServices ForProgram(string dataDirectory, string contentFolder, DebugLog log, Action<string>? tellPlayer = null, IUrlOpener? urlOpener = null,
        LevelDefinition? codeLevel = null) => new()
    {
        CodeLevel = codeLevel,
        UrlOpener = urlOpener,
        DataDirectory = dataDirectory,
        ContentFolder = contentFolder,
        Publisher = new GameEventFile(dataDirectory, log),
        TellPlayer = tellPlayer,
    };
}
