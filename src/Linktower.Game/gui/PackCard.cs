/*
 * Builds a clickable card and keeps the references needed to refill it. Build leaves both counts
 * blank, so Show has to run before they read anything. A press goes through Open, which hands the
 * pack's number to the select screen.
 */
using System.Globalization;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>A pack's card on the pack list: its name, and how many of its levels are solved and its stars won of all.</summary>
public sealed class PackCard : Component
{
    public static readonly Vec2 Size = new(244f, 100f);

    public GUILevelSelect? select;

    public int pack;

    public UIText? solved;

    public UIText? stars;

    public static PackCard Build(SceneObject parent, GUILevelSelect select, GUIManager manager, int pack, string name)
    {
        var face = GuiParts.Box(parent, "Pack " + name, GuiParts.TopLeft, Vec2.Zero, Size, GuiStyle.Secondary, GuiStyle.BUTTON_RADIUS);
        var card = face.Object.AddComponent<PackCard>();
        card.select = select;
        card.pack = pack;
        GuiParts.MakeClickable(face.Object, manager, card.Open);
        GuiParts.Label(face.Object, "Name", GuiParts.Center, new Vec2(0f, 18f), new Vec2(Size.X, 40f), name, GuiStyle.BUTTON_TEXT_SIZE, GuiStyle.Ink);
        // The two counts share a row: 116 wide and centred at -58 and 58, they meet at the card's
        // middle and span 232 of its 244.
        card.solved = GuiParts.Label(face.Object, "Solved", GuiParts.Center, new Vec2(-58f, -24f), new Vec2(116f, 30f), "", GuiStyle.SMALL_SIZE, GuiStyle.SoftInk);
        card.stars = GuiParts.Label(face.Object, "Stars", GuiParts.Center, new Vec2(58f, -24f), new Vec2(116f, 30f), "", GuiStyle.SMALL_SIZE, GuiStyle.Star);
        return card;
    }

    public void Show(int solvedCount, int levels, int starCount)
    {
        solved!.Text = "✓ " + Fraction(solvedCount, levels);
        // The whole is every level at full stars: if MAX_STARS were 3, 12 stars over 10 levels
        // would read 12/30.
        stars!.Text = "★ " + Fraction(starCount, levels * LevelRating.MAX_STARS);
    }

    public static string Fraction(int part, int whole) => string.Create(CultureInfo.InvariantCulture, $"{part}/{whole}");

    /// <summary>
    /// Without a select screen a press does nothing.
    /// </summary>
    private void Open() => select?.OpenPack(pack);
}
