using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>The pieces every screen is made of, in <see cref="GuiStyle"/>: anchored boxes, labels, buttons, cards and backdrops.</summary>
internal static class GuiParts
{
    public static readonly Vec2 Center = new(0.5f, 0.5f);
    public static readonly Vec2 Top = new(0.5f, 1f);
    public static readonly Vec2 Bottom = new(0.5f, 0f);
    public static readonly Vec2 TopLeft = new(0f, 1f);
    public static readonly Vec2 TopRight = new(1f, 1f);
    public static readonly Vec2 Left = new(0f, 0.5f);
    public static readonly Vec2 Right = new(1f, 0.5f);

    public static UIElement Element(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null)
    {
        var element = parent.CreateChild(name).AddComponent<UIElement>();
        element.Anchor = anchor;
        element.Pivot = pivot ?? anchor;
        element.AnchoredPosition = position;
        element.Size = size;
        return element;
    }

    public static UIImage Box(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Color color, float radius, Vec2? pivot = null)
    {
        var image = Element(parent, name, anchor, position, size, pivot).Object.AddComponent<UIImage>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static UIText Label(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, string text, float fontSize, Color color, HorizontalAlignment horizontal = HorizontalAlignment.Center)
    {
        var label = Element(parent, name, anchor, position, size).Object.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Horizontal = horizontal;
        return label;
    }

    /// <summary>A rounded button with its caption; every press first locks the interface briefly, then runs <paramref name="onClick"/> in order.</summary>
    public static UIButton Button(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, string caption, Color color, GUIManager manager, params Action[] onClick)
    {
        var face = Box(parent, name, anchor, position, size, color, Math.Min(GuiStyle.BUTTON_RADIUS, size.Y * 0.5f));
        Label(face.Object, "Caption", Center, Vec2.Zero, size, caption, GuiStyle.BUTTON_TEXT_SIZE, GuiStyle.Ink);
        return MakeClickable(face.Object, manager, onClick);
    }

    public static UIButton MakeClickable(SceneObject obj, GUIManager manager, params Action[] onClick)
    {
        var button = obj.AddComponent<UIButton>();
        button.OnClick.Add(manager.ButtonOnClick);
        foreach (var action in onClick)
        {
            button.OnClick.Add(action);
        }

        // Last, so a switch that turns the sounds on is heard and one that turns them off is not.
        button.OnClick.Add(obj.AddComponent<GUIButtonPress>().PlayClick);
        return button;
    }

    /// <summary>
    /// A dim layer over the whole screen that takes every press not meant for the buttons above it, so nothing
    /// reaches the board below a screen that covers it; <paramref name="onClick"/> runs for a press on it.
    /// </summary>
    public static UIButton Backdrop(SceneObject parent, Color dim, params Action[] onClick)
    {
        var layer = Element(parent, "Backdrop", Center, Vec2.Zero, new Vec2(UIScaler.REFERENCE_SHORT_SIDE));
        layer.Object.AddComponent<UIStretch>();
        if (dim.A > 0f)
        {
            layer.Object.AddComponent<UIImage>().Color = dim;
        }

        var button = layer.Object.AddComponent<UIButton>();
        foreach (var action in onClick)
        {
            button.OnClick.Add(action);
        }

        return button;
    }

    /// <summary>A card: a rounded panel with a faint rim, centred on the screen; its contents go below the returned object.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vec2 size)
    {
        var rim = Box(parent, name, Center, Vec2.Zero, size + new Vec2(2f * GuiStyle.EDGE), GuiStyle.CardEdge, GuiStyle.CARD_RADIUS + GuiStyle.EDGE);
        // Only the ring shows around the opaque face: a filled rim under it would blend every pixel of the card twice.
        rim.OutlineWidth = GuiStyle.EDGE;
        return Box(rim.Object, "Face", Center, Vec2.Zero, size, GuiStyle.Card, GuiStyle.CARD_RADIUS).Object;
    }

    /// <summary>A panel object with its view below it (the group that fades); the screen's contents go below the view.</summary>
    public static (GUIPanel Panel, SceneObject View) Panel(SceneObject parent, PanelNameID id, PanelType type)
    {
        var obj = parent.CreateChild(id + " panel");
        var panel = obj.AddComponent<GUIPanel>();
        panel.nameID = id;
        panel.panelType = type;
        var view = obj.CreateChild("View");
        view.AddComponent<FadeGroup>();
        return (panel, view);
    }
}
