using Linktower.Engine.Scenes;

namespace Linktower.Engine.UI;

/// <summary>
/// Takes clicks on its object's <see cref="UIElement"/>: the <see cref="UIInputDispatcher"/> invokes
/// <see cref="OnClick"/> when the pointer goes down and later up on it. A disabled or non-interactable button,
/// or one below a non-interactable <see cref="FadeGroup"/>, ignores the pointer.
/// </summary>
public sealed class UIButton : Component
{
    public BoundEvent OnClick = new();

    public bool Interactable = true;

    /// <summary>True while the pointer that went down on this button is held; for pressed-state visuals.</summary>
    public bool IsPressed { get; internal set; }
}
