using System.Globalization;
using Linktower.Board;
using Linktower.Codes;
using Linktower.Core;
using Linktower.Engine.Scenes;
using Linktower.Game;
using Linktower.Levels;

namespace Linktower.Modes;

/// <summary>
/// Proven levels made without end, one ahead on a worker thread: the level after the current one is made while the
/// current one is played, so a win finds it waiting. Each level comes from the run's settings and its place alone
/// (<see cref="RunLevelMaker"/>), so a seed always gives the same levels. Only the making runs on the worker; the
/// level's template is made on the game's thread when the level is due, as a pack level's is.
/// </summary>
public sealed class GeneratedLevels : ILevelSource
{
    private readonly BoardArt _art = new(LevelParser.MAX_CONNECTIONS);
    private readonly string _kind;
    private Task<LevelDefinition> _next;
    private Template? _current;

    /// <summary>Starts making the run's first level; <paramref name="kind"/> is the mode's word in the level numbers the log and the publisher see ("endless").</summary>
    public GeneratedLevels(RunSettings settings, string kind)
    {
        Settings = settings;
        _kind = kind;
        Layers.DefineNames();
        _next = MakeNext();
    }

    public RunSettings Settings { get; }

    /// <summary>The current level's place in the run, from 1; 0 before the first is built.</summary>
    public int Played { get; private set; }

    /// <summary>The place in the run of the level the next build plays: the current one, or after a win the one made meanwhile.</summary>
    public int Due => _current is null ? Played + 1 : Played;

    /// <summary>Wins that came before the level after them had been made: each would have kept the next start waiting.</summary>
    public int Late { get; private set; }

    public bool Ready => _current is not null || _next.IsCompleted;

    /// <summary>Whether the level after the current one has been made.</summary>
    public bool NextMade => _next.IsCompleted;

    /// <summary>The seed form of the current level's code (the one just won, until the next is built); none past the places a seed form names.</summary>
    public string? PlayedSeedCode => Played is >= 1 and <= SeedCode.MAX_PLACE ? SeedCode.Write(Settings, Played) : null;

    public string Number =>
        string.Create(CultureInfo.InvariantCulture, $"{_kind} {Settings.Side}x{Settings.Side} {(Settings.Hard ? "hard" : "easy")} seed {Settings.Seed} level {Played}");

    /// <summary>The current level; the first ask after a win takes the level made meanwhile and starts making the one after. None while it is still being made.</summary>
    public Template? Current()
    {
        if (_current is null && _next.IsCompleted)
        {
            // A generator that failed throws here, on the game's thread, with its reason.
            var level = _next.GetAwaiter().GetResult();
            _current = LevelBuilder.Build(level, _art);
            Played++;
            _next = MakeNext();
        }

        return _current;
    }

    public void Advance()
    {
        if (!_next.IsCompleted)
        {
            Late++;
        }

        _current = null;
    }

    /// <summary>On a thread of its own: the thread pool may be busy with the game's other work, and a level takes a while.</summary>
    private Task<LevelDefinition> MakeNext()
    {
        var place = Played + 1;
        return Task.Factory.StartNew(() => RunLevelMaker.Make(Settings, place), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }
}
