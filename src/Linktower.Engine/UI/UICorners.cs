using System.Numerics;

namespace Linktower.Engine.UI;

/// <summary>The four corners of a UI element in screen pixels (origin bottom-left, y up), after every rotation and scale above it.</summary>
public readonly record struct UICorners(Vec2 BottomLeft, Vec2 TopLeft, Vec2 TopRight, Vec2 BottomRight)
{
    public Vec2 Center => (BottomLeft + TopRight) * 0.5f;

    /// <summary>Length of the bottom edge: the element's width on screen.</summary>
    public float Width => Vec2.Distance(BottomLeft, BottomRight);

    /// <summary>Length of the left edge: the element's height on screen.</summary>
    public float Height => Vec2.Distance(BottomLeft, TopLeft);

    /// <summary>The turn of the bottom edge against the screen's x axis, in degrees counter-clockwise.</summary>
    public float RotationDegrees
    {
        get
        {
            var edge = BottomRight - BottomLeft;
            return MathF.Atan2(edge.Y, edge.X) * (180f / MathF.PI);
        }
    }

    /// <summary>The smallest screen-aligned rectangle holding all four corners.</summary>
    public UIRect Bounds
    {
        get
        {
            var min = Vec2.Min(Vec2.Min(BottomLeft, TopLeft), Vec2.Min(TopRight, BottomRight));
            var max = Vec2.Max(Vec2.Max(BottomLeft, TopLeft), Vec2.Max(TopRight, BottomRight));
            return new UIRect(min, max - min);
        }
    }

    /// <summary>The corners of <paramref name="local"/> carried to the screen by <paramref name="localToScreen"/>.</summary>
    public static UICorners Of(UIRect local, in Matrix3x2 localToScreen) => new(
        Vec2.Transform(local.Min, localToScreen),
        Vec2.Transform(new Vec2(local.Min.X, local.Max.Y), localToScreen),
        Vec2.Transform(local.Max, localToScreen),
        Vec2.Transform(new Vec2(local.Max.X, local.Min.Y), localToScreen));
}
