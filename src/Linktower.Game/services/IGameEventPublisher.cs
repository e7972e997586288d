namespace Linktower.Services;

/// <summary>The publisher's game-event service: told when a level is built and when one is won. Nothing is read back.</summary>
public interface IGameEventPublisher
{
    /// <summary>A level was built; <paramref name="levelNumber"/> is its index from 0, as decimal text.</summary>
    void GameStarted(string levelNumber);

    /// <summary>A level ended; <paramref name="levelNumber"/> is the index after the win advanced it, as decimal text.</summary>
    void GameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, string>? extraProperties);
}
