using Linktower.Engine.Scenes;

namespace Linktower.Gui;

/// <summary>The rows of choices on the modes card.</summary>
public enum ModeChoiceRow
{
    Size = 0,
    Difficulty = 1,
    TrialTime = 2,
}

/// <summary>One choice of the modes card: a press chooses its value in its row. A component, so the card's clone presses its own.</summary>
public sealed class GUIModeChoice : Behaviour
{
    public GUIModesController? modes;

    public ModeChoiceRow row;

    /// <summary>The size's number, 0 for easy or 1 for hard, or the trial's minutes.</summary>
    public int value;

    public void UI_OnClick() => modes?.Choose(row, value);
}
