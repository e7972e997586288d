using System.Globalization;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Modes;

namespace Linktower.Gui;

/// <summary>
/// The modes card's choices and starts: a board size, easy or hard, a trial's length, and the seed the run is made
/// from. The seed stays until *New seed* draws another, so starting again with the same choices plays the same levels.
/// </summary>
public sealed class GUIModesController : Behaviour
{
    public const string ENDLESS_KIND = "endless";

    /// <summary>Seeds are drawn from 1 up to this, short enough to read off the card.</summary>
    public const int SEED_LIMIT = 100_000;

    public UIImage[] sizeChoices = [];

    public UIImage[] difficultyChoices = [];

    public UIImage[] timeChoices = [];

    public UIText? seedText;

    public UIText? bestText;

    private RunSize _size = RunSize.Small;
    private bool _hard;
    private int _minutes = TimeTrial.Minutes[0];
    private int _seed;

    public RunSettings Settings => new(_size, _hard, _seed);

    /// <summary>The menu's button: the card over the menu.</summary>
    public static void Open() => GUISystem.instance?.OpenPanel(PanelNameID.Modes, false, true);

    protected override void Start() => _seed = 1 + (int)(Scene.Clock.LocalNow.Ticks / TimeSpan.TicksPerSecond % (SEED_LIMIT - 1));

    /// <summary>Bound to the card's show: the choices as they stand, the seed and the best score of the trial chosen.</summary>
    public void UI_OnPreShowEvent() => ShowChoices();

    /// <summary>A choice of the card's rows: the size's number, 0 for easy or 1 for hard, or the trial's minutes.</summary>
    public void Choose(ModeChoiceRow row, int value)
    {
        switch (row)
        {
            case ModeChoiceRow.Size:
                _size = (RunSize)value;
                break;
            case ModeChoiceRow.Difficulty:
                _hard = value == 1;
                break;
            case ModeChoiceRow.TrialTime:
                _minutes = value;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(row), row, "no such row");
        }

        ShowChoices();
    }

    public void UI_OnNewSeedClick()
    {
        _seed = 1 + new Engine.Time.GameRandom(_seed).Range(0, SEED_LIMIT - 1);
        ShowChoices();
    }

    public void UI_OnEndlessClick() => Begin(new GeneratedLevels(Settings, ENDLESS_KIND));

    public void UI_OnTimeTrialClick() => Begin(new TimeTrial(Settings, _minutes));

    /// <summary>Back to the menu, as the settings' close does.</summary>
    public void UI_OnCloseClick()
    {
        GUISystem.instance?.ClosePanelSafe(PanelNameID.Modes, false);
        GUISystem.instance?.OpenPanel(PanelNameID.Menu, true, true);
    }

    private static void Begin(ILevelSource levels)
    {
        GUISystem.instance?.ClosePanelSafe(PanelNameID.Modes, false);
        GameManager.instance.Play(levels);
    }

    private void ShowChoices()
    {
        Light(sizeChoices, (int)_size);
        Light(difficultyChoices, _hard ? 1 : 0);
        Light(timeChoices, Array.IndexOf(TimeTrial.Minutes, _minutes));
        seedText?.Text = "Seed " + _seed.ToString(CultureInfo.InvariantCulture);
        bestText?.Text = string.Create(CultureInfo.InvariantCulture, $"Best {_minutes} min trial: {TrialBests.Best(_minutes, Settings)}");
    }

    private static void Light(UIImage[] choices, int chosen)
    {
        for (var i = 0; i < choices.Length; i++)
        {
            choices[i].Color = i == chosen ? GuiStyle.Primary : GuiStyle.Secondary;
        }
    }
}
