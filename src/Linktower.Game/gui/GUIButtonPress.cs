using Linktower.Audio;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>A button gives a little under the finger: it shrinks slightly while held, and clicks when let go on.</summary>
public sealed class GUIButtonPress : Component
{
    public const float PRESSED_SCALE = 0.95f;

    private UIButton? _button;

    protected override void Awake() => _button = GetComponent<UIButton>();

    /// <summary>The click's sound; bound last among the button's handlers (a method, so cloned screens keep it).</summary>
    public void PlayClick() => GameSounds.PlayClick(Scene);

    protected override void LateUpdate()
    {
        var scale = _button is { IsPressed: true } ? PRESSED_SCALE : 1f;
        if (Object.LocalScale.X != scale)
        {
            Object.LocalScale = new Vec3(scale, scale, 1f);
        }
    }
}
