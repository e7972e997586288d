namespace Linktower.Services;

/// <summary>
/// The social network's callbacks and events. No social service is linked: the events are logged, and hiding the
/// game view stops game time until it is shown again.
/// </summary>
public sealed class FacebookManager : SceneSingleton<FacebookManager>
{
    public const string LOG_PREFIX = "FACEBOOK: ";

    /// <summary>The game view was hidden (false) or shown again (true): game time stops or runs at its normal pace.</summary>
    public void OnHideGame(bool isGameShown)
    {
        Scene.Log.Info(LOG_PREFIX + nameof(OnHideGame));
        Scene.Time.TimeScale = isGameShown ? 1f : 0f;
    }

    public void OnInitComplete()
    {
    }

    public void TutorialDoneEvent() => Scene.Log.Info(LOG_PREFIX + "TutorialDoneEvent");

    public void TutorialDoneEvent(int lvl) => Scene.Log.Info(LOG_PREFIX + "LevelDone");
}
