/*
 * Plays one trial from menu to defeat, checking at two stages both the text a controller holds and
 * that enough ink is drawn where it sits. Click fires buttons by object name, frames then run
 * until the game state changes or a card has had time to appear, and a capture is measured. The
 * order matters: board size and duration are picked before the trial starts, and the clock is
 * compared before the time is run down.
 */
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Gui;
using Linktower.Modes;
using Linktower.Raylib.Hosting;

namespace Linktower.Tests.Window;

/// <summary>
/// A time trial in a window, portrait and landscape: the modes card it starts from, its clock on the gameplay band, then its lose card with the score.
/// The screenshots are kept in the system's temporary folder under "linktower-screen-shots" for a look.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class TimeTrialScreenshotTests
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-screen-shots");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheTrialsClockIsDrawnOnTheBandAndItsLoseCardWithTheScore(int width, int height)
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        using var host = GameWindow.OpenShipped(data, width, height);
        GameWindow.RunFor(host, 1.2);
        Click(host, "Modes");
        GameWindow.RunFor(host, 0.6);
        Click(host, "9 × 9");
        Click(host, "2 min");
        GameWindow.RunFor(host, 0.1);
        var modes = host.Scene.FindFirst<GUIModesController>()!;
        using (var shot = GameWindow.Capture(host, Path.Combine(_shots, $"{width}x{height}-modes.png")))
        {
            Assert.True(GameWindow.InkIn(shot, modes.seedText!) > 20, "no seed drawn on the modes card");
        }

        Click(host, "Time trial");
        // Leaves as soon as play begins; the cap of 2000 frames keeps a start that never comes
        // from hanging the test.
        for (var frame = 0; frame < 2000 && GameManager.instance.GameState != GameState.Gameplay; frame++)
        {
            host.RunFrame();
        }

        var trial = Assert.IsType<TimeTrial>(GameManager.instance.Levels);
        GameWindow.RunFor(host, 3.5);
        var caption = host.Scene.FindFirst<GUIGamplayController>()!;
        Assert.Equal(TrialClock.ClockText(trial.SecondsLeft), caption.LevelText!.Text);
        using (var shot = GameWindow.Capture(host, Path.Combine(_shots, $"{width}x{height}-trial-clock.png")))
        {
            Assert.True(GameWindow.InkIn(shot, caption.LevelText) > 20, "no clock drawn on the caption");
        }

        // Spends all but half a second in one call: with 110 s left it ticks 109.5. The frames
        // below use up the rest, so the loss arrives through the running game.
        trial.Tick(trial.SecondsLeft - 0.5f);
        for (var frame = 0; frame < 2000 && GameManager.instance.GameState != GameState.GameOverLose; frame++)
        {
            host.RunFrame();
        }

        GameWindow.RunFor(host, 1.2);
        var card = host.Scene.FindFirst<GUITrialScore>()!;
        Assert.Equal("0 levels solved\nBest: 0", card.body!.Text);
        using (var shot = GameWindow.Capture(host, Path.Combine(_shots, $"{width}x{height}-trial-lose.png")))
        {
            Assert.True(GameWindow.InkIn(shot, card.heading!) > 20, "no heading drawn on the lose card");
            Assert.True(GameWindow.InkIn(shot, card.body) > 20, "no score drawn on the lose card");
        }
    }

    /// <summary>
    /// Invokes the handler directly, with no pointer input and no frame run, so callers run frames
    /// themselves before looking at the result. Inactive objects are searched too.
    /// </summary>
    private static void Click(DesktopHost host, string button) =>
        (host.Scene.Find(button, includeInactive: true)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no button " + button)).OnClick.Invoke();
}
