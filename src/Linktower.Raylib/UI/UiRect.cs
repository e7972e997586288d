namespace Linktower.Raylib;

/// <summary>
/// A laid-out UI rectangle in the engine's screen pixels (origin bottom-left, y up): its pivot point sits at
/// <see cref="PivotPosition"/>, and it turns by <see cref="Rotation"/> degrees counter-clockwise about that point.
/// </summary>
public readonly record struct UiRect(Vec2 PivotPosition, Vec2 Size, Vec2 Pivot, float Rotation = 0f)
{
    /// <summary>An unrotated rectangle from its bottom-left corner and size.</summary>
    public static UiRect FromCorner(Vec2 bottomLeft, Vec2 size) => new(bottomLeft, size, Vec2.Zero);

    /// <summary>Where a point given in the rectangle's own units (0..1 across, 0..1 up) lies on the screen.</summary>
    public Vec2 PointAt(Vec2 normalized)
    {
        var local = (normalized - Pivot) * Size;
        var (sin, cos) = MathF.SinCos(Rotation * Engine.Euler.DEG_TO_RAD);
        return PivotPosition + new Vec2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
    }
}

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>Something drawn on top of the 3D scene each frame, such as the UI canvas.</summary>
public interface IUiLayer
{
    void Draw(Engine.Scene scene, UiPainter painter);
}
