/*
 * Checks what the social and analytics services do to a started game. Hiding the game sets the
 * scene's time scale to 0, which halts the camera glide, and showing it lets the glide go on. Both
 * services are reached through their static instance, so a game has to be started first, and a
 * second component of either kind must give way to the one in place.
 */
using Linktower.Engine.Rendering;
using Linktower.Game.Tests.Flow;
using Linktower.Services;

namespace Linktower.Game.Tests.Services;

public sealed class EventServicesTests
{
    [Fact]
    public void HidingTheGameFreezesTheCameraGlideAndShowingItResumesWhereItStood()
    {
        using var game = GameFixture.Started();
        // Half a second leaves the camera in mid-glide, so the checks below can tell a halt from a
        // glide already over.
        game.Host.RunSeconds(0.5);
        var social = FacebookManager.instance!;
        Assert.Same(game.Scene, social.Scene);

        // The argument says whether the game is shown: false hides it, true brings it back.
        social.OnHideGame(false);
        var frozen = game.Camera.Position;
        game.Host.RunSeconds(2);
        Assert.Equal(frozen, game.Camera.Position);
        Assert.Equal(0f, game.Scene.Time.TimeScale);

        social.OnHideGame(true);
        game.Host.RunFrame();
        Assert.True(game.Camera.Position.Y < frozen.Y, "the glide goes on");
        // One frame's glide is less than 0.05, so a larger drop would mean the two hidden seconds
        // were being caught up.
        Assert.True(frozen.Y - game.Camera.Position.Y < 0.05f, "from where it stood");
        game.Host.RunSeconds(3);
        Assert.Equal(game.RestHeight, game.Camera.Position.Y, 1e-3f);
        // Hiding and showing write the same line, so the log alone does not tell them apart.
        Assert.Equal(["FACEBOOK: OnHideGame", "FACEBOOK: OnHideGame"], game.Scene.Log.Messages.Where(m => m.StartsWith(FacebookManager.LOG_PREFIX, StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSocialEventsWriteTheirLinesAndTheAnalyticsOnesDoNothing()
    {
        using var game = GameFixture.Started();
        // Starting the game may already have logged lines, so the checks count from here.
        var before = game.Scene.Log.Messages.Count;
        var analytics = GameAnalyticsManager.instance!;

        analytics.GameStartEvent();
        analytics.LevelStartEvent(3);
        analytics.LevelCompleteEvent(3, 2);
        analytics.LevelFailedEvent(3);
        analytics.StageStartEvent(3, "a", "b");
        analytics.StageCompleteEvent(3, "a", "b", perfect: true);
        analytics.StageFailedEvent(3, "a", "b");
        analytics.GameEndEvent();
        FacebookManager.instance!.OnInitComplete();
        Assert.Equal(before, game.Scene.Log.Messages.Count);

        FacebookManager.instance.TutorialDoneEvent();
        // The overload that takes a number logs "LevelDone", not the method's name.
        FacebookManager.instance.TutorialDoneEvent(4);
        Assert.Equal(["FACEBOOK: TutorialDoneEvent", "FACEBOOK: LevelDone"], game.Scene.Log.Messages.Skip(before));
        Assert.Equal(1f, game.Scene.Time.TimeScale);
    }

    [Fact]
    public void ASecondOneRemovesItselfAndLeavesItsObjectAlone()
    {
        using var game = GameFixture.Started();
        var first = FacebookManager.instance!;
        var other = game.Scene.CreateObject("Other");
        var renderer = other.AddComponent<MeshRenderer>();
        var second = other.AddComponent<FacebookManager>();
        var analytics = other.AddComponent<GameAnalyticsManager>();
        game.Host.RunFrame();

        Assert.Same(first, FacebookManager.instance);
        // Only the two surplus components go; the object and its renderer must outlive them, as
        // the last checks show.
        Assert.True(second.IsDestroyed);
        Assert.True(analytics.IsDestroyed);
        Assert.False(other.IsDestroyed);
        Assert.False(renderer.IsDestroyed);
    }
}
