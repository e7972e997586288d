using System.Globalization;
using Linktower.Codes;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Hints;
using Linktower.Levels;

namespace Linktower.Gui;

/// <summary>
/// The level select, from the menu: the packs, each with its levels solved and its stars; a pack's grid of levels; a
/// solved level's card, which plays it, shows its solution or copies its code. Nothing is locked. A chosen level is built on the next
/// floor down with the glide and play goes on from it, through its pack and on into the next. A pack's cards are
/// made when it is first shown after another, and only their marks are written when it is shown again.
/// </summary>
public sealed class GUILevelSelect : Behaviour
{
    /// <summary>Where a solved level's solution is shown.</summary>
    public SolutionShow? show;

    public ScrollGrid? packsGrid;

    public UIText? packsDetail;

    public ScrollGrid? levelsGrid;

    public UIText? packHeading;

    public UIText? packDetail;

    public UIText? cardHeading;

    public UIText? cardDetail;

    public UIText[] cardStars = [];

    /// <summary>The solved level's code, in lines.</summary>
    public UIText? cardCode;

    /// <summary>Copies the solved level's code.</summary>
    public UIButton? cardCopy;

    private readonly List<PackCard> _packCards = [];
    private readonly List<UIElement> _packElements = [];
    private readonly List<LevelCard> _levelCards = [];
    private readonly List<UIElement> _levelElements = [];
    private IReadOnlyList<Template>? _levels;
    private IReadOnlyList<LevelPack> _packs = [];
    private ILevelStandings? _standings;
    private int _shownPack = -1;
    private string _chosenCode = "";

    public IReadOnlyList<LevelPack> Packs => _packs;

    /// <summary>The pack whose grid was shown last; −1 before any.</summary>
    public int ShownPack => _shownPack;

    public IReadOnlyList<LevelCard> LevelCards => _levelCards;

    /// <summary>The level whose card is open, or was last.</summary>
    public int Chosen { get; private set; } = -1;

    /// <summary>Where the standings are read: by default the running game's level records.</summary>
    public ILevelStandings Standings
    {
        get => _standings ??= new RecordedStandings(LevelRecords.Running, _levels ?? []);
        set => _standings = value;
    }

    private static GUISystem? System => GUISystem.instance;

    private GUIManager Manager => GUIManager.instance ?? throw new InvalidOperationException("the level select needs the screen flow");

    /// <summary>The menu's *Levels*.</summary>
    public void OpenPacks()
    {
        Follow();
        ShowPackStandings();
        System?.OpenPanel(PanelNameID.Packs, false, true);
    }

    /// <summary>The pack list's *Back*.</summary>
    public void CloseToMenu() => Manager.OpenMenuPanel();

    public void OpenPack(int pack)
    {
        Follow();
        if (pack != _shownPack)
        {
            MakeLevelCards(pack);
        }

        var next = ShowLevelStandings();
        System?.OpenPanel(PanelNameID.PackLevels, false, true);
        if (next is not null)
        {
            levelsGrid!.Reveal(next.GetComponent<UIElement>()!);
        }
    }

    /// <summary>A pack grid's *Back*.</summary>
    public void CloseToPacks()
    {
        ShowPackStandings();
        System?.OpenPanel(PanelNameID.Packs, false, true);
    }

    /// <summary>A level's card: a solved one opens its card, any other is played at once.</summary>
    public void PickLevel(int level)
    {
        Chosen = level;
        var standing = Standings.Of(level);
        if (!standing.Solved)
        {
            Play(level);
            return;
        }

        var pack = _packs[_shownPack];
        cardHeading!.Text = LevelCaption.For(level);
        cardDetail!.Text = string.Create(CultureInfo.InvariantCulture, $"{pack.Name}, {level - pack.First + 1} of {pack.Count}");
        for (var i = 0; i < cardStars.Length; i++)
        {
            cardStars[i].Color = i < standing.Stars ? GuiStyle.Star : GuiStyle.EmptyStar;
        }

        _chosenCode = LevelFileDefinitions.Of(_levels!, level) is { } definition ? LevelCode.Encode(definition) : "";
        CodeOnCard.Show(cardCode, cardCopy, _chosenCode);

        System?.OpenPanel(PanelNameID.LevelCard, false, false);
    }

    /// <summary>The solved level's card: *Play*.</summary>
    public void PlayChosen() => Play(Chosen);

    /// <summary>The solved level's card: *Solution*: the level is built as for play, and its solution shown once it is in play.</summary>
    public void ShowChosenSolution()
    {
        show?.ShowWhenInPlay(Chosen);
        Play(Chosen);
    }

    /// <summary>The solved level's card: *Copy code*.</summary>
    public void CopyChosenCode() => CodeOnCard.Copy(Scene, cardCopy, _chosenCode);

    /// <summary>The solved level's card: *Back*, to the grid below it.</summary>
    public void CloseCard() => System?.ClosePanelSafe(PanelNameID.LevelCard, false);

    private void Play(int level)
    {
        System?.ClosePanelSafe(PanelNameID.LevelCard, false);
        System?.ClosePanelSafe(PanelNameID.PackLevels, false);
        GameManager.instance.PlayLevel(level);
    }

    /// <summary>The packs of the levels in play; made anew only when the levels are not those last shown.</summary>
    private void Follow()
    {
        var levels = LevelsConfiguration.instance?.AllLevels ?? [];
        if (levels == _levels)
        {
            return;
        }

        _levels = levels;
        // Standings read for other levels go; standings given from outside stay.
        if (_standings is RecordedStandings)
        {
            _standings = null;
        }

        _packs = LevelPacks.Of(levels);
        _shownPack = -1;
        Remake(_packCards, _packElements);
        for (var i = 0; i < _packs.Count; i++)
        {
            var card = PackCard.Build(packsGrid!.content!.Object, this, Manager, i, _packs[i].Name);
            _packCards.Add(card);
            _packElements.Add(card.GetComponent<UIElement>()!);
        }

        packsGrid!.SetCards(_packElements);
    }

    private void MakeLevelCards(int pack)
    {
        _shownPack = pack;
        Remake(_levelCards, _levelElements);
        var levels = _packs[pack];
        for (var i = 0; i < levels.Count; i++)
        {
            var card = LevelCard.Build(levelsGrid!.content!.Object, this, Manager, levels.First + i, i + 1);
            _levelCards.Add(card);
            _levelElements.Add(card.GetComponent<UIElement>()!);
        }

        levelsGrid!.SetCards(_levelElements);
    }

    private static void Remake<T>(List<T> cards, List<UIElement> elements)
        where T : Component
    {
        foreach (var card in cards)
        {
            card.Object.Destroy();
        }

        cards.Clear();
        elements.Clear();
    }

    private void ShowPackStandings()
    {
        var (allSolved, allStars, allLevels) = (0, 0, 0);
        for (var p = 0; p < _packs.Count; p++)
        {
            var pack = _packs[p];
            var (solved, stars) = (0, 0);
            for (var level = pack.First; level < pack.First + pack.Count; level++)
            {
                var standing = Standings.Of(level);
                solved += standing.Solved ? 1 : 0;
                stars += standing.Stars;
            }

            _packCards[p].Show(solved, pack.Count, stars);
            (allSolved, allStars, allLevels) = (allSolved + solved, allStars + stars, allLevels + pack.Count);
        }

        packsDetail!.Text = Summary(allSolved, allLevels, allStars);
    }

    /// <summary>Writes every card's marks and the pack's summary; returns the next level to solve, if one is left.</summary>
    private LevelCard? ShowLevelStandings()
    {
        LevelCard? next = null;
        var (solved, stars) = (0, 0);
        foreach (var card in _levelCards)
        {
            var standing = Standings.Of(card.level);
            var isNext = next is null && !standing.Solved;
            card.Show(standing, isNext);
            next = isNext ? card : next;
            solved += standing.Solved ? 1 : 0;
            stars += standing.Stars;
        }

        packHeading!.Text = _packs[_shownPack].Name;
        packDetail!.Text = Summary(solved, _levelCards.Count, stars);
        return next;
    }

    private static string Summary(int solved, int levels, int stars) =>
        PackCard.Fraction(solved, levels) + " solved   ★ " + PackCard.Fraction(stars, levels * LevelRating.MAX_STARS);
}
