using System.Globalization;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;

namespace Linktower.Gui;

/// <summary>
/// The win screen's stars and score. Its post-show handler and its button handler start the next level themselves;
/// the game already starts it 0.3 s after every win, so binding either would start it a second time.
/// </summary>
public sealed class GUIWinController : Behaviour
{
    public UIText? LevelText;

    /// <summary>The denominator of the score text.</summary>
    public int maxBallAmount = 3;

    public UIText? textMesh;

    public UIText? ballsText;

    /// <summary>The star graphics, at least 3.</summary>
    public UIGraphic[] starsImages = [];

    public void UI_OnPreShowEvent()
    {
    }

    public void UI_OnPostShowEvent() => GameManager.instance.StartLevel();

    public void UI_OnGreatClick() => GameManager.instance.StartLevel();

    public void TurnOffImages()
    {
        for (var i = 0; i < 3 && i < starsImages.Length; i++)
        {
            starsImages[i].Enabled = false;
        }
    }

    /// <summary>Lights star number <paramref name="starsAmount"/> (the others stay as they are) and writes "N out of M".</summary>
    public void GiveStars(int ballsCollected, int starsAmount)
    {
        starsImages[starsAmount - 1].Enabled = true;
        textMesh?.Text = ballsCollected.ToString(CultureInfo.InvariantCulture) + " out of " + maxBallAmount.ToString(CultureInfo.InvariantCulture);
    }
}
