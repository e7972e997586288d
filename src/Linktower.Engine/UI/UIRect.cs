using Linktower.Engine.Hosting;

namespace Linktower.Engine.UI;

/// <summary>An axis-aligned rectangle in pixels, y up: <see cref="Min"/> is the bottom-left corner.</summary>
public readonly record struct UIRect(Vec2 Min, Vec2 Size)
{
    public Vec2 Max => Min + Size;

    public Vec2 Center => Min + (Size * 0.5f);

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The whole screen, from (0, 0) to its width and height.</summary>
    public static UIRect Screen(ScreenSize screen) => new(Vec2.Zero, new Vec2(screen.Width, screen.Height));

    /// <summary>Half-open on the top and right edges, so two rectangles that share an edge never both contain a point of it.</summary>
    public bool Contains(Vec2 point) => point.X >= Min.X && point.Y >= Min.Y && point.X < Min.X + Size.X && point.Y < Min.Y + Size.Y;
}
