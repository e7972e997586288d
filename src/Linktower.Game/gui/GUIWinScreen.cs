using System.Globalization;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Codes;
using Linktower.Game;
using Linktower.Paths;

namespace Linktower.Gui;

/// <summary>
/// The win screen's part in the flow. The next level starts beneath it 0.3 s after the win, while it still fades in,
/// so it shows the rating, holds it for <see cref="Game.GUIConfiguration.winPanelDelay"/> seconds once shown, and
/// closes itself (a tap closes it sooner, a copy of the level's code keeps it); then it leaves the history, so the back
/// key never brings an old win back.
/// </summary>
public sealed class GUIWinScreen : Behaviour
{
    public GUIWinController? controller;

    public DragCounter? drags;

    /// <summary>"N drags for M paths", and ", K hints" when hints were used.</summary>
    public UIText? detailText;

    /// <summary>The code of the level won, in lines, or a mode's level's seed form; empty for a level not made from a level definition.</summary>
    public UIText? codeText;

    /// <summary>Copies the code; a card whose code was copied waits for Continue or a tap, so the player can compare it.</summary>
    public UIButton? copyButton;

    public const string COPY = CodeOnCard.COPY;

    public const string COPIED = CodeOnCard.COPIED;

    private bool _closing;

    private bool _kept;

    private string _code = "";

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

    /// <summary>
    /// Bound to the win panel's show: the code of the level just won, still on the board beneath the card. A mode's
    /// level shows its seed form instead, one line that names the run the modes card shows and the level's place in it.
    /// </summary>
    public void ShowCode()
    {
        _kept = false;
        var board = GameManager.instance.CurrentLevel?.GetComponent<LevelManager>()?.Board;
        _code = GameManager.instance.Levels.PlayedSeedCode ?? (board is null ? "" : LevelCode.Encode(board.Definition));
        CodeOnCard.Show(codeText, copyButton, _code);
    }

    /// <summary>Bound to the copy button: the code goes on the clipboard, and the card stays until it is closed.</summary>
    public void CopyCode()
    {
        CodeOnCard.Copy(Scene, copyButton, _code);
        _kept = true;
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
        if (!_closing && !_kept)
        {
            Close();
        }
    }

    private static string Count(int n, string noun) => n.ToString(CultureInfo.InvariantCulture) + " " + noun + (n == 1 ? "" : "s");
}
