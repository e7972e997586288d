using System.Globalization;
using Linktower.Services;

namespace Linktower.Game.Tests.Flow;

/// <summary>The publisher service of tests: it keeps each call as a line of text, e.g. "started 0" or "finished True 1 1".</summary>
public sealed class GameEventRecorder : IGameEventPublisher
{
    public List<string> Calls { get; } = [];

    public void GameStarted(string levelNumber) => Calls.Add("started " + levelNumber);

    public void GameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, string>? extraProperties) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"finished {levelComplete} {score} {levelNumber}{(extraProperties is null ? "" : " +extra")}"));
}
