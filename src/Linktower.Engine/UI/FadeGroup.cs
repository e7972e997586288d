namespace Linktower.Engine;

/// <summary>Multiplies the alpha of everything below it; a non-interactable group makes the buttons below it ignore the pointer.</summary>
public sealed class FadeGroup : Component
{
    public float Alpha = 1f;

    public bool Interactable = true;
}
