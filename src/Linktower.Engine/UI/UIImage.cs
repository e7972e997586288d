namespace Linktower.Engine.UI;

/// <summary>A filled rectangle of the element, tinted by <see cref="UIGraphic.Color"/>, optionally textured and with rounded corners.</summary>
public sealed class UIImage : UIGraphic
{
    /// <summary>A texture file under the content folder, e.g. "ui/hand.png"; none draws a plain colour.</summary>
    public string? TextureName;

    /// <summary>Radius of the rounded corners in the element's own pixels; 0 keeps them square.</summary>
    public float CornerRadius;
}
