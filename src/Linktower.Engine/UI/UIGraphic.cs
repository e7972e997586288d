using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.UI;

/// <summary>Something the backend draws inside the element on the same object: an image or a text.</summary>
public abstract class UIGraphic : Component
{
    /// <summary>Straight-alpha colour; the groups above multiply its alpha.</summary>
    public Color Color = Color.White;
}
