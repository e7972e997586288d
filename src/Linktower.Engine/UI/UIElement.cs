using System.Numerics;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.UI;

/// <summary>
/// A rectangle of the UI canvas, in pixels: its pivot sits at <see cref="AnchoredPosition"/> from the anchor point
/// on the parent's rectangle (anchor (0, 0) is the parent's bottom-left, (1, 1) its top-right; y up), and it turns
/// by <see cref="Rotation"/> degrees about z around the pivot.
/// </summary>
/// <remarks>
/// The parent rectangle is that of the nearest ancestor object carrying a <see cref="Canvas"/> (the whole screen)
/// or a <see cref="UIElement"/>; objects with neither pass their parent's rectangle through. The x and y of the
/// object's <see cref="SceneObject.LocalScale"/> scale the element about its pivot, so scale tweens work on UI too;
/// the object's 3D position and rotation play no part. Layout is computed on demand from the current fields, so
/// tweens and scene data may write them directly.
/// </remarks>
public sealed class UIElement : Component
{
    private const float DEGREES_TO_RADIANS = MathF.PI / 180f;

    public Vec2 Anchor = new(0.5f, 0.5f);

    public Vec2 AnchoredPosition;

    public Vec2 Size = new(100f, 100f);

    /// <summary>The point of the rectangle that the position places, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vec2 Pivot = new(0.5f, 0.5f);

    /// <summary>Turn about z in degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>The rectangle in the element's own frame, whose origin is the pivot.</summary>
    public UIRect LocalRect => new(-Pivot * Size, Size);

    /// <summary>Carries points of the element's own frame (origin at the pivot, unrotated) to screen pixels.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            var (parentToScreen, parentRect) = ParentFrame();
            return LocalToParent(parentRect) * parentToScreen;
        }
    }

    /// <summary>The four corners on screen, rotations and scales of the element and its ancestors applied.</summary>
    public UICorners ScreenCorners => UICorners.Of(LocalRect, LocalToScreen);

    /// <summary>The element's rectangle on screen; for a turned element, the screen-aligned bounds of its corners.</summary>
    public UIRect ScreenRect => ScreenCorners.Bounds;

    /// <summary>Whether the screen point lies inside the element's rectangle, honouring every rotation and scale.</summary>
    public bool ContainsScreenPoint(Vec2 point) => Contains(LocalToScreen, point);

    internal bool Contains(in Matrix3x2 localToScreen, Vec2 point) =>
        Matrix3x2.Invert(localToScreen, out var screenToLocal) && LocalRect.Contains(Vec2.Transform(point, screenToLocal));

    /// <summary>Carries the element's own frame to its parent's frame, whose rectangle is <paramref name="parentRect"/>.</summary>
    internal Matrix3x2 LocalToParent(UIRect parentRect)
    {
        var anchorPoint = parentRect.Min + (Anchor * parentRect.Size);
        var scale = Object.LocalScale;
        return Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(Rotation * DEGREES_TO_RADIANS)
            * Matrix3x2.CreateTranslation(anchorPoint + AnchoredPosition);
    }

    private (Matrix3x2 ToScreen, UIRect Rect) ParentFrame()
    {
        for (var o = Object.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is not null)
            {
                return (Matrix3x2.Identity, UIRect.Screen(o.RequireScene().Screen));
            }

            if (o.GetComponent<UIElement>() is { } parent)
            {
                return (parent.LocalToScreen, parent.LocalRect);
            }
        }

        return (Matrix3x2.Identity, UIRect.Screen(Object.RequireScene().Screen));
    }
}
