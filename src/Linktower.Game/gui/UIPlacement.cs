using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// Where an element goes in a landscape screen, when that differs from its portrait place: <see cref="UIScaler"/>
/// puts it at one or the other whenever the screen changes, so a wide window keeps the middle, where the board is, clear.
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

    /// <summary>Whether <paramref name="screen"/> is wider, for its height, than <paramref name="aspect"/>.</summary>
    public static bool IsWiderThan(ScreenSize screen, float aspect) => screen.Width > screen.Height * aspect;

    /// <summary>
    /// Records the element's current place as its portrait one and sets its landscape one, taken on screens wider than
    /// <paramref name="landscapeAspect"/>; without <paramref name="landscapeSize"/> it keeps its size in both.
    /// </summary>
    public static void Add(UIElement element, Vec2 landscapeAnchor, Vec2 landscapePosition, Vec2? landscapeSize = null, float landscapeAspect = 1f)
    {
        var placement = element.Object.AddComponent<UIPlacement>();
        placement.portraitAnchor = element.Anchor;
        placement.portraitPosition = element.AnchoredPosition;
        placement.portraitSize = element.Size;
        placement.landscapeAnchor = landscapeAnchor;
        placement.landscapePosition = landscapePosition;
        placement.landscapeSize = landscapeSize ?? element.Size;
        placement.landscapeAspect = landscapeAspect;
    }

    internal void Fit(ScreenSize screen)
    {
        var element = GetComponent<UIElement>()!;
        var landscape = IsWiderThan(screen, landscapeAspect);
        element.Anchor = landscape ? landscapeAnchor : portraitAnchor;
        element.AnchoredPosition = landscape ? landscapePosition : portraitPosition;
        element.Size = landscape ? landscapeSize : portraitSize;
    }
}
