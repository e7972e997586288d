using System.Globalization;
using Linktower.Board;
using Linktower.Core;
using Linktower.Daily;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Levels;

namespace Linktower.Gui;

/// <summary>
/// The daily card's day and streak, and its three puzzles: each is played on the next floor as a code's level is, so
/// the saved pack level stays where it was, and its win is taken into the records' daily days.
/// </summary>
public sealed class GUIDailyController : Behaviour
{
    public UIText? dateText;

    public UIText? streakText;

    public UIText? longestText;

    /// <summary>The captions of the Small, Medium and Large buttons, by size.</summary>
    public UIText[] sizeCaptions = [];

    /// <summary>The daily puzzle last started from the card, until it is won; a win of any other level leaves it be.</summary>
    private (DateOnly Day, DailySize Size, LevelDefinition Level)? _playing;

    /// <summary>The day by the scene's clock, so that a test sets it.</summary>
    public DateOnly Today => DateOnly.FromDateTime(Scene.Clock.LocalNow);

    /// <summary>The menu's button: the card over the menu.</summary>
    public static void Open() => GUISystem.instance?.OpenPanel(PanelNameID.Daily, false, true);

    /// <summary>The menu's word for the card: "Daily", with the streak while there is one.</summary>
    public static string MenuCaption(DateOnly today)
    {
        var streak = DailyStreak.Current(LevelRecords.Running.DailyDays, today);
        return streak > 0 ? string.Create(CultureInfo.InvariantCulture, $"Daily · {streak}") : "Daily";
    }

    protected override void OnEnable() => Messenger<GameState, GameState>.AddListener(Message.PreGameStateChange, OnGameStatePreChange);

    protected override void OnDisable() => Messenger<GameState, GameState>.RemoveListener(Message.PreGameStateChange, OnGameStatePreChange);

    /// <summary>Bound to the card's show: the day, the streak and the ticks as the records stand.</summary>
    public void UI_OnPreShowEvent()
    {
        var today = Today;
        var records = LevelRecords.Running;
        var days = records.DailyDays.ToList();
        dateText?.Text = today.ToString("dddd d MMMM yyyy", CultureInfo.InvariantCulture);
        var streak = DailyStreak.Current(days, today);
        streakText?.Text = streak switch
        {
            0 => "No streak yet: solve one today",
            1 => "1 day in a row",
            _ => string.Create(CultureInfo.InvariantCulture, $"{streak} days in a row"),
        };
        longestText?.Text = string.Create(CultureInfo.InvariantCulture, $"Longest: {DailyStreak.Longest(days, today)}");
        foreach (var size in Enum.GetValues<DailySize>())
        {
            sizeCaptions[(int)size].Text = size + (records.DailySolved(today, size) ? " ✓" : "");
        }
    }

    /// <summary>Today's puzzle of <paramref name="size"/> on the next floor.</summary>
    public void Play(DailySize size)
    {
        var today = Today;
        var level = DailyPuzzle.For(today, size).Level;
        _playing = (today, size, level);
        GUISystem.instance?.ClosePanelSafe(PanelNameID.Daily, false);
        GameManager.instance.PlayNext(level);
        GameManager.instance.StartLevel();
    }

    /// <summary>Back to the menu, as the modes' close does.</summary>
    public void UI_OnCloseClick()
    {
        GUISystem.instance?.ClosePanelSafe(PanelNameID.Daily, false);
        GUISystem.instance?.OpenPanel(PanelNameID.Menu, true, true);
    }

    private void OnGameStatePreChange(GameState next, GameState previous)
    {
        // The board keeps the very definition the card made, which no other level shares.
        if (next != GameState.GameOverWin || _playing is not { } playing || IsDestroyed || Object.Scene != Scene.Active
            || GameManager.instance.CurrentLevel?.GetComponent<BoardModel>() is not { } board
            || !ReferenceEquals(board.Definition, playing.Level))
        {
            return;
        }

        _playing = null;
        LevelRecords.Running.DailyWon(playing.Day, playing.Size);
    }
}
