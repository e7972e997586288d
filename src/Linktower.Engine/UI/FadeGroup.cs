using Linktower.Engine.Scenes;

namespace Linktower.Engine.UI;

/// <summary>
/// Multiplies the alpha of everything below it; a non-interactable group makes the buttons below it ignore the pointer.
/// A disabled group has no effect. Alphas outside 0 to 1 count as the nearest end.
/// </summary>
public sealed class FadeGroup : Component
{
    public float Alpha = 1f;

    public bool Interactable = true;

    /// <summary>The alpha this group's object is drawn with: the product of every enabled group from it up to the root.</summary>
    public float EffectiveAlpha => AlphaAt(Object);

    /// <summary>True when this group and every enabled group above it are interactable.</summary>
    public bool EffectiveInteractable => InteractableAt(Object);

    /// <summary>The product of the alphas of the enabled groups on <paramref name="obj"/> and its ancestors.</summary>
    public static float AlphaAt(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            alpha *= OwnAlpha(o);
        }

        return alpha;
    }

    /// <summary>False when an enabled group on <paramref name="obj"/> or an ancestor is not interactable.</summary>
    public static bool InteractableAt(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (!OwnInteractable(o))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The product of the enabled groups on <paramref name="obj"/> alone.</summary>
    internal static float OwnAlpha(SceneObject obj)
    {
        var alpha = 1f;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is FadeGroup { Enabled: true, IsDestroyed: false } group)
            {
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            }
        }

        return alpha;
    }

    internal static bool OwnInteractable(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is FadeGroup { Enabled: true, IsDestroyed: false, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
