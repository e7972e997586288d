namespace Linktower.Services;

/// <summary>
/// The analytics events the game can name. None reaches an analytics service: the game is linked with none, and
/// the publisher's level events go through <see cref="IGameEventPublisher"/> instead.
/// </summary>
public sealed class GameAnalyticsManager : SceneSingleton<GameAnalyticsManager>
{
    public void GameStartEvent()
    {
    }

    public void GameEndEvent()
    {
    }

    public void LevelStartEvent(int level)
    {
    }

    public void LevelCompleteEvent(int level, int stars)
    {
    }

    public void LevelFailedEvent(int level)
    {
    }

    public void StageStartEvent(int level, string stage, string tower)
    {
    }

    public void StageCompleteEvent(int level, string stage, string tower, bool perfect)
    {
    }

    public void StageFailedEvent(int level, string stage, string tower)
    {
    }
}
