using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Tutorial;

/// <summary>The parts of a built hand: where it is, how it tilts, how it fades.</summary>
public readonly record struct HandParts(SceneObject Root, UIElement Position, UIElement Rotation, FadeGroup Group, UIImage Image);

/// <summary>
/// The game's pointing hand, drawn by tools/art/make_hand.py. It is laid out so that the index fingertip is the
/// origin of both holders: a hand placed at a point presses it with the fingertip, and tilts about it.
/// </summary>
public static class HandArt
{
    public const string TEXTURE = "ui/hand.png";

    /// <summary>The image's size in pixels, as drawn: the file's own.</summary>
    public static readonly Vec2 Size = new(192f, 240f);

    /// <summary>The fingertip within the image, (0, 0) bottom-left to (1, 1) top-right: pixel (70, 10) from the top-left.</summary>
    public static readonly Vec2 Fingertip = new(70f / 192f, 1f - (10f / 240f));

    /// <summary>How large the hand is drawn; the art is made larger so it stays sharp when the canvas is scaled up.</summary>
    public const float SCALE = 0.5f;

    /// <summary>
    /// Builds a hand under <paramref name="parent"/> (a canvas, or an element of one): a root carrying the fading
    /// group and the position holder anchored at the parent's centre, the rotation holder inside it, and the image.
    /// </summary>
    public static HandParts Build(SceneObject parent, string name = "Hand")
    {
        var root = parent.CreateChild(name);
        var group = root.AddComponent<FadeGroup>();
        group.Interactable = false;
        var position = root.AddComponent<UIElement>();
        position.Size = Vec2.Zero;

        var tilt = root.CreateChild("Hand Rotation");
        var rotation = tilt.AddComponent<UIElement>();
        rotation.Size = Vec2.Zero;

        var art = tilt.CreateChild("Hand Image");
        var frame = art.AddComponent<UIElement>();
        frame.Size = Size * SCALE;
        frame.Pivot = Fingertip;
        var image = art.AddComponent<UIImage>();
        image.TextureName = TEXTURE;
        return new HandParts(root, position, rotation, group, image);
    }
}
