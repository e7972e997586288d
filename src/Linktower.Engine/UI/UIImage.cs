namespace Linktower.Engine.UI;

/// <summary>A filled rectangle of the element, tinted by <see cref="UIGraphic.Color"/>, optionally textured, with rounded corners, or only its outline.</summary>
public sealed class UIImage : UIGraphic
{
    /// <summary>A texture file under the content folder, e.g. "ui/hand.png"; none draws a plain colour.</summary>
    public string? TextureName;

    /// <summary>Radius of the rounded corners in the element's own pixels; 0 keeps them square.</summary>
    public float CornerRadius;

    /// <summary>Draws only a line this wide (in the element's own pixels) along the inside of the rectangle; 0 fills it.</summary>
    public float OutlineWidth;
}
