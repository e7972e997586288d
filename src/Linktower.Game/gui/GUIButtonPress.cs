using Linktower.Audio;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>A button gives a little under the finger: it shrinks slightly while held, and clicks when let go on.</summary>
public sealed class GUIButtonPress : Component
{
    public const float PRESSED_SCALE = 0.95f;

    private UIButton? _button;
    private UIPlacement? _placement;

    protected override void Awake() => _button = GetComponent<UIButton>();

    /// <summary>A screen places its buttons after making them, so the placement is looked up once it is built.</summary>
    protected override void Start() => _placement = GetComponent<UIPlacement>();

    /// <summary>The click's sound; bound last among the button's handlers (a method, so cloned screens keep it).</summary>
    public void PlayClick() => GameSounds.PlayClick(Scene);

    protected override void LateUpdate()
    {
        // A button in a shrunk side column gives from the size it is laid out at.
        var scale = (_placement?.Scale ?? 1f) * (_button is { IsPressed: true } ? PRESSED_SCALE : 1f);
        if (Object.LocalScale.X != scale)
        {
            Object.LocalScale = new Vec3(scale, scale, 1f);
        }
    }
}
