using Linktower.Engine.Rendering;

namespace Linktower.Engine.UI;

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

/// <summary>A line of text placed inside the element's rectangle by its alignment.</summary>
public sealed class UIText : UIGraphic
{
    public string Text = "";

    /// <summary>Height of the font in the element's own pixels.</summary>
    public float FontSize = 32f;

    public HorizontalAlignment Horizontal = HorizontalAlignment.Center;

    public VerticalAlignment Vertical = VerticalAlignment.Middle;

    public UIText() => Color = Color.Black;
}
