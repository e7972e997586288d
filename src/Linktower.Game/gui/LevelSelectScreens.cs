using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>The level select's screens: the pack list, a pack's grid and a solved level's card, run by one <see cref="GUILevelSelect"/>.</summary>
internal static class LevelSelectScreens
{
    public const float CARD_STAR_SIZE = 64f;
    public const float CARD_STAR_SPACING = 78f;

    public const string BACK_TO_MENU = "Back to menu";
    public const string BACK_TO_PACKS = "Back to packs";

    /// <summary>The solved level's copy button, named apart from the win card's.</summary>
    public const string COPY_CODE = "Copy level code";

    public static void Build(SceneObject parent, GUIManager manager, GUILevelSelect select)
    {
        var packs = SelectScreen.Build(parent, PanelNameID.Packs, PackCard.Size, manager, BACK_TO_MENU, select.CloseToMenu);
        packs.Heading.Text = "Levels";
        select.packsGrid = packs.Grid;
        select.packsDetail = packs.Detail;

        var levels = SelectScreen.Build(parent, PanelNameID.PackLevels, LevelCard.Size, manager, BACK_TO_PACKS, select.CloseToPacks);
        select.levelsGrid = levels.Grid;
        select.packHeading = levels.Heading;
        select.packDetail = levels.Detail;

        BuildSolvedCard(parent, manager, select);
    }

    /// <summary>
    /// The card of a solved level, over its pack's grid: its name, its best stars, its code, *Play*, *Solution*,
    /// *Back* and *Copy code*. As tall as the win card, it fits a landscape window too.
    /// </summary>
    private static void BuildSolvedCard(SceneObject parent, GUIManager manager, GUILevelSelect select)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.LevelCard, PanelType.Popup);
        GuiParts.Backdrop(view, GuiStyle.Dim);
        var card = GuiParts.Card(view, "Card", new Vec2(440f, 520f));
        select.cardHeading = GuiParts.Label(card, "Heading", GuiParts.Top, new Vec2(0f, -24f), new Vec2(400f, 56f), "", GuiStyle.HEADING_SIZE, GuiStyle.Ink);
        select.cardDetail = GuiParts.Label(card, "Detail", GuiParts.Top, new Vec2(0f, -80f), new Vec2(400f, 30f), "", GuiStyle.SMALL_SIZE, GuiStyle.SoftInk);
        select.cardStars = new UIText[LevelRating.MAX_STARS];
        for (var i = 0; i < select.cardStars.Length; i++)
        {
            var at = new Vec2((i - 1) * CARD_STAR_SPACING, 110f);
            select.cardStars[i] = GuiParts.Label(card, "Star " + (i + 1), GuiParts.Center, at, new Vec2(CARD_STAR_SIZE), "★", CARD_STAR_SIZE, GuiStyle.EmptyStar);
        }

        select.cardCode = CodeOnCard.Text(card, GuiParts.Top, new Vec2(0f, -192f));

        var half = new Vec2(190f, 68f);
        GuiParts.Button(card, "Play level", GuiParts.Bottom, new Vec2(-100f, 108f), half, "Play", GuiStyle.Primary, manager, select.PlayChosen);
        GuiParts.Button(card, "Solution", GuiParts.Bottom, new Vec2(100f, 108f), half, "Solution", GuiStyle.Secondary, manager, select.ShowChosenSolution);
        var low = half with { Y = 64f };
        panel.backButton = GuiParts.Button(card, "Close card", GuiParts.Bottom, new Vec2(-100f, 26f), low, "Back", GuiStyle.Secondary, manager, select.CloseCard);
        select.cardCopy = CodeOnCard.CopyButton(card, COPY_CODE, GuiParts.Bottom, new Vec2(100f, 26f), low, manager, select.CopyChosenCode);
    }
}
