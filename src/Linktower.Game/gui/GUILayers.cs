using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// Finds the layers of the interface in drawing order. A layer is known by its view: the owner (a panel, an overlay)
/// sits on the view's object or above it, so a panel carrying an overlay for a part of itself still has both in the
/// right order. The walks allocate nothing.
/// </summary>
internal static class GUILayers
{
    /// <summary>The layer whose view is <paramref name="obj"/>, if any.</summary>
    public static IGUILayer? Of(SceneObject obj)
    {
        if (obj.GetComponent<FadeGroup>() is not { } group)
        {
            return null;
        }

        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IGUILayer layer && layer.View == group && !components[i].IsDestroyed)
                {
                    return layer;
                }
            }
        }

        return null;
    }

    /// <summary>The showing layer drawn last below <paramref name="root"/>: the one on top of the screen.</summary>
    public static IGUILayer? Top(SceneObject root)
    {
        IGUILayer? top = null;
        Visit(root, ref top);
        return top;
    }

    private static void Visit(SceneObject obj, ref IGUILayer? top)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        if (Of(obj) is { IsShowing: true } layer)
        {
            top = layer;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], ref top);
        }
    }
}
