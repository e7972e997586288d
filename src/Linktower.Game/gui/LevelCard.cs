/*
 * Builds one clickable tile for a level and repaints it from the player's standing. Build
 * assembles the parts once and keeps references to the face, tick and stars, which Show then
 * recolours, so Show only works on a card that came from Build. A press runs Pick, which passes
 * the stored play index, not the printed number, to the level select.
 */
using System.Globalization;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;

namespace Linktower.Gui;

/// <summary>
/// A level's card in a pack's grid: its number in the pack, a tick once solved, the stars of its best win; the next
/// level to solve stands out in the start's colour.
/// </summary>
public sealed class LevelCard : Component
{
    public static readonly Vec2 Size = new(88f, 88f);

    private const float STAR_SIZE = 20f;

    public GUILevelSelect? select;

    /// <summary>The level's play index.</summary>
    public int level;

    public UIImage? face;

    public UIText? tick;

    public UIText[] stars = [];

    public static LevelCard Build(SceneObject parent, GUILevelSelect select, GUIManager manager, int level, int number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        // The card starts in its parent's top-left corner, so its place in the grid has to be set
        // after this.
        var face = GuiParts.Box(parent, "Level " + text, GuiParts.TopLeft, Vec2.Zero, Size, GuiStyle.Secondary, GuiStyle.BUTTON_RADIUS);
        var card = face.Object.AddComponent<LevelCard>();
        card.select = select;
        card.level = level;
        card.face = face;
        GuiParts.MakeClickable(face.Object, manager, card.Pick);
        GuiParts.Label(face.Object, "Number", GuiParts.Center, new Vec2(0f, 8f), new Vec2(Size.X, 40f), text, GuiStyle.BUTTON_TEXT_SIZE, GuiStyle.Ink);
        card.tick = GuiParts.Label(face.Object, "Tick", GuiParts.TopRight, new Vec2(-4f, -2f), new Vec2(26f, 26f), "✓", GuiStyle.SMALL_SIZE, GuiStyle.Ink);
        card.stars = new UIText[LevelRating.MAX_STARS];
        for (var i = 0; i < card.stars.Length; i++)
        {
            // The offset i - 1 puts three stars at x = -20, 0 and 20; another star count would
            // leave the row off centre.
            card.stars[i] = GuiParts.Label(face.Object, "Star " + (i + 1), GuiParts.Center, new Vec2((i - 1) * STAR_SIZE, -24f), new Vec2(STAR_SIZE), "★", STAR_SIZE, GuiStyle.EmptyStar);
        }

        return card;
    }

    public bool Solved { get; private set; }

    public bool IsNext { get; private set; }

    public void Show(LevelStanding standing, bool next)
    {
        Solved = standing.Solved;
        IsNext = next;
        // Being next wins over being solved, so a solved card that is also next still takes the
        // primary colour.
        face!.Color = next ? GuiStyle.Primary : standing.Solved ? GuiStyle.Secondary : GuiStyle.Unsolved;
        tick!.Enabled = standing.Solved;
        for (var i = 0; i < stars.Length; i++)
        {
            // With two stars earned, indexes 0 and 1 turn gold and index 2 takes the unearned
            // colour, which is darker on the next level's face.
            stars[i].Color = i < standing.Stars ? GuiStyle.Star : next ? GuiStyle.Shadow : GuiStyle.EmptyStar;
        }
    }

    private void Pick() => select?.PickLevel(level);
}
