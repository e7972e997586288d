using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// Where an element goes in a landscape screen, when that differs from its portrait place: <see cref="UIScaler"/>
/// puts it at one or the other whenever the screen changes, so a landscape window keeps the middle, where the board is, clear.
/// </summary>
public sealed class UIPlacement : Component
{
    public Vec2 portraitAnchor;

    public Vec2 portraitPosition;

    public Vec2 portraitSize;

    public Vec2 landscapeAnchor;

    public Vec2 landscapePosition;

    public Vec2 landscapeSize;

    /// <summary>The width over height beyond which the landscape place is taken: 1 for any screen wider than high.</summary>
    public float landscapeAspect = 1f;

    /// <summary>
    /// Where the element goes, if it has a place of its own there, on a screen wider than <see cref="squareAspect"/>
    /// but not than <see cref="landscapeAspect"/>: a squarer portrait one, whose parts stand where neither a tall nor
    /// a landscape screen has them.
    /// </summary>
    public Vec2? squarePosition;

    public Vec2 squareAnchor;

    public float squareAspect;

    /// <summary>
    /// Whether, in its landscape place, the element belongs to a gameplay screen's side column: on a screen wider than
    /// high it then shrinks with the column (<see cref="GameplayScreen.ColumnScale"/>) towards its anchor, its offset
    /// from there too.
    /// </summary>
    public bool inSideColumn;

    /// <summary>The scale the element was last laid out at: 1 but in a shrunk side column.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Whether <paramref name="screen"/> is wider, for its height, than <paramref name="aspect"/>.</summary>
    public static bool IsWiderThan(ScreenSize screen, float aspect) => screen.Width > screen.Height * aspect;

    /// <summary>
    /// Records the element's current place as its portrait one and sets its landscape one, taken on screens wider than
    /// <paramref name="landscapeAspect"/>; without <paramref name="landscapeSize"/> it keeps its size in both.
    /// </summary>
    public static UIPlacement Add(UIElement element, Vec2 landscapeAnchor, Vec2 landscapePosition, Vec2? landscapeSize = null, float landscapeAspect = 1f)
    {
        var placement = element.Object.AddComponent<UIPlacement>();
        placement.portraitAnchor = element.Anchor;
        placement.portraitPosition = element.AnchoredPosition;
        placement.portraitSize = element.Size;
        placement.landscapeAnchor = landscapeAnchor;
        placement.landscapePosition = landscapePosition;
        placement.landscapeSize = landscapeSize ?? element.Size;
        placement.landscapeAspect = landscapeAspect;
        return placement;
    }

    /// <summary>As <see cref="Add"/>, for a part of a gameplay screen's side column.</summary>
    public static void AddInSideColumn(UIElement element, Vec2 landscapeAnchor, Vec2 landscapePosition, Vec2? landscapeSize = null, float landscapeAspect = 1f) =>
        Add(element, landscapeAnchor, landscapePosition, landscapeSize, landscapeAspect).inSideColumn = true;

    internal void Fit(ScreenSize screen)
    {
        var element = GetComponent<UIElement>()!;
        var landscape = IsWiderThan(screen, landscapeAspect);
        if (!landscape && squarePosition is { } square && IsWiderThan(screen, squareAspect))
        {
            Scale = 1f;
            element.Anchor = squareAnchor;
            element.AnchoredPosition = square;
            element.Size = portraitSize;
            Object.LocalScale = Vec3.One;
            return;
        }

        // The columns stand beside the board only on a screen wider than high.
        Scale = inSideColumn && GameplayScreen.IsLandscape(screen) ? GameplayScreen.ColumnScale(screen) : 1f;
        element.Anchor = landscape ? landscapeAnchor : portraitAnchor;
        element.AnchoredPosition = landscape ? landscapePosition * Scale : portraitPosition;
        element.Size = landscape ? landscapeSize : portraitSize;
        if (inSideColumn)
        {
            Object.LocalScale = new Vec3(Scale, Scale, 1f);
        }
    }
}
