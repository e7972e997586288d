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

    public Vec2 landscapeAnchor;

    public Vec2 landscapePosition;

    public static bool IsLandscape(ScreenSize screen) => screen.Width > screen.Height;

    /// <summary>Records the element's current place as its portrait one and sets its landscape one.</summary>
    public static void Add(UIElement element, Vec2 landscapeAnchor, Vec2 landscapePosition)
    {
        var placement = element.Object.AddComponent<UIPlacement>();
        placement.portraitAnchor = element.Anchor;
        placement.portraitPosition = element.AnchoredPosition;
        placement.landscapeAnchor = landscapeAnchor;
        placement.landscapePosition = landscapePosition;
    }

    internal void Fit(ScreenSize screen)
    {
        var element = GetComponent<UIElement>()!;
        var landscape = IsLandscape(screen);
        element.Anchor = landscape ? landscapeAnchor : portraitAnchor;
        element.AnchoredPosition = landscape ? landscapePosition : portraitPosition;
    }
}
