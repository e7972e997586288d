namespace Linktower.Engine;

/// <summary>
/// A rectangle of the UI canvas, in pixels: its pivot sits at <see cref="AnchoredPosition"/> from the anchor point
/// on the parent's rectangle (anchor (0, 0) is the parent's bottom-left, (1, 1) its top-right; y up), and it turns
/// by <see cref="Rotation"/> degrees about z around the pivot.
/// </summary>
public sealed class UIElement : Component
{
    public Vec2 Anchor = new(0.5f, 0.5f);

    public Vec2 AnchoredPosition;

    public Vec2 Size = new(100f, 100f);

    /// <summary>The point of the rectangle that the position places, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vec2 Pivot = new(0.5f, 0.5f);

    /// <summary>Turn about z in degrees, counter-clockwise.</summary>
    public float Rotation;
}
