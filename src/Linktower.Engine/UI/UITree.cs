using System.Numerics;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.UI;

/// <summary>Receives the elements of the scene's canvases in drawing order.</summary>
internal interface IUIVisitor
{
    /// <param name="element">An element on an active object inside an enabled canvas.</param>
    /// <param name="localToScreen">The element's own frame carried to screen pixels.</param>
    /// <param name="alpha">The product of the enabled fading groups from the element up to the root.</param>
    /// <param name="interactable">False when an enabled group on the way up is not interactable.</param>
    void Visit(UIElement element, in Matrix3x2 localToScreen, float alpha, bool interactable);
}

/// <summary>
/// The walk that fixes the UI's drawing order: the scene's roots in creation order, depth first, each object before
/// its children, children in order. So an element later in the walk is drawn over the ones before it, and is the
/// topmost for the pointer. Only active objects are visited, and only elements inside an enabled canvas are reported.
/// The walk lays each element out once, top down, and allocates nothing.
/// </summary>
internal static class UITree
{
    public static void Walk<TVisitor>(Scene scene, ref TVisitor visitor)
        where TVisitor : struct, IUIVisitor
    {
        var screen = UIRect.Screen(scene.Screen);
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = new Frame(Matrix3x2.Identity, screen, 1f, Interactable: true, InCanvas: false);
            Walk(roots[i], root, screen, ref visitor);
        }
    }

    private static void Walk<TVisitor>(SceneObject obj, Frame parent, UIRect screen, ref TVisitor visitor)
        where TVisitor : struct, IUIVisitor
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        UIElement? element = null;
        Canvas? canvas = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIElement e when element is null && !e.IsDestroyed:
                    element = e;
                    break;
                case Canvas c when canvas is null && !c.IsDestroyed:
                    canvas = c;
                    break;
            }
        }

        var alpha = parent.Alpha * FadeGroup.OwnAlpha(obj);
        var interactable = parent.Interactable && FadeGroup.OwnInteractable(obj);
        var inCanvas = canvas is null ? parent.InCanvas : canvas.Enabled;
        var children = parent with { Alpha = alpha, Interactable = interactable, InCanvas = inCanvas };
        if (element is not null)
        {
            var localToScreen = element.LocalToParent(parent.Rect) * parent.ToScreen;
            if (inCanvas)
            {
                visitor.Visit(element, localToScreen, alpha, interactable);
            }

            children = children with { ToScreen = localToScreen, Rect = element.LocalRect };
        }

        if (canvas is not null)
        {
            children = children with { ToScreen = Matrix3x2.Identity, Rect = screen };
        }

        var count = obj.Children.Count;
        for (var i = 0; i < count; i++)
        {
            Walk(obj.Children[i], children, screen, ref visitor);
        }
    }

    private readonly record struct Frame(Matrix3x2 ToScreen, UIRect Rect, float Alpha, bool Interactable, bool InCanvas);
}
