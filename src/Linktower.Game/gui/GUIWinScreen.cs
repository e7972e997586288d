using System.Globalization;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// The win screen's part in the flow. The next level starts beneath it 0.3 s after the win, while it still fades in,
/// so it shows the rating, holds it for <see cref="Game.GUIConfiguration.winPanelDelay"/> seconds once shown, and
/// closes itself (a tap closes it sooner); then it leaves the history, so the back key never brings an old win back.
/// </summary>
public sealed class GUIWinScreen : Behaviour
{
    public GUIWinController? controller;

    public DragCounter? drags;

    /// <summary>"N drags for M paths", and ", K hints" when hints were used.</summary>
    public UIText? detailText;

    private bool _closing;

    /// <summary>Bound to the win panel's show: the stars and the score of the level just won.</summary>
    public void ShowRating()
    {
        _closing = false;
        if (controller is null || drags is null)
        {
            return;
        }

        var (made, paths, hints) = LevelRating.Now(Scene, drags);
        var stars = LevelRating.Stars(made, paths, hints);
        controller.maxBallAmount = LevelRating.MAX_STARS;
        controller.TurnOffImages();
        for (var star = 1; star <= stars; star++)
        {
            controller.GiveStars(stars, star);
        }

        detailText?.Text = Count(made, "drag") + " for " + Count(paths, "path") + (hints > 0 ? ", " + Count(hints, "hint") : "");
    }

    /// <summary>Bound to the win panel's completed fade-in.</summary>
    public void HoldThenClose()
    {
        var hold = GuiTimings.Current.winPanelDelay;
        Scene.Tweens.DelayedCall(hold, CloseUnlessClosing, realTime: true, target: this);
    }

    /// <summary>Bound to the win screen's button and backdrop.</summary>
    public void Close()
    {
        _closing = true;
        GUIManager.instance?.CloseGameOverWinPanel();
    }

    /// <summary>Bound to the win panel's completed hide.</summary>
    public void ForgetInHistory() => GUISystem.instance?.ForgetInHistory(PanelNameID.GameoverWin);

    private void CloseUnlessClosing()
    {
        if (!_closing)
        {
            Close();
        }
    }

    private static string Count(int n, string noun) => n.ToString(CultureInfo.InvariantCulture) + " " + noun + (n == 1 ? "" : "s");
}
