using Linktower.Engine.Input;
using Linktower.Engine.Scenes;
using Linktower.Engine.Tweening;
using Linktower.Engine.UI;

namespace Linktower.Tutorial;

/// <summary>
/// A hand on the UI that follows the pointer, for recording demonstrations: it tilts forward while the pointer is
/// pressed and back when it is released, and fades in or out when <see cref="showHideKey"/> is pressed.
/// </summary>
#pragma warning disable IDE1006, CA1707 // Named as the design names them.
public sealed class UA_Hand : Behaviour
{
    /// <summary>Moved so that it follows the pointer; expected to be anchored at the centre of a canvas measured in screen pixels.</summary>
    public UIElement? handPositionHolder;

    /// <summary>Screen pixels from the pointer to the hand's anchored position.</summary>
    public Vec2 posOffset;

    public UIElement? handRotationHolder;

    public float normalZRotation = -5f;

    public float downZRotation = 15f;

    public float rotationAnimTime = 0.4f;

    public FadeGroup? handHolderCanvasGroup;

    public bool startVisible;

    public Key showHideKey = Key.None;

    public float showHideAnimTime = 0.2f;

    private float halfWidth;
    private float halfHeight;
    private bool isHandVisible;

    /// <summary>Where the last fade was going: shown or hidden.</summary>
    public bool IsHandVisible => isHandVisible;

    protected override void Start()
    {
        MeasureScreen();
        handRotationHolder!.Rotation = normalZRotation;
        isHandVisible = startVisible;
        handHolderCanvasGroup!.Alpha = isHandVisible ? 1f : 0f;
    }

    protected override void Update()
    {
        // Measured again every frame: a desktop window can be resized, and the hand must stay under the pointer.
        MeasureScreen();
        var input = Scene.Input;
        var p = input.PointerPosition;
        handPositionHolder!.AnchoredPosition = new Vec2(p.X - halfWidth + posOffset.X, p.Y - halfHeight + posOffset.Y);
        if (input.PointerDown)
        {
            handRotationHolder!.TweenRotation(downZRotation, rotationAnimTime);
        }

        if (input.PointerUp)
        {
            handRotationHolder!.TweenRotation(normalZRotation, rotationAnimTime);
        }

        if (input.KeyDown(showHideKey))
        {
            handHolderCanvasGroup!.TweenAlpha(isHandVisible ? 0f : 1f, showHideAnimTime);
            isHandVisible = !isHandVisible;
        }
    }

    private void MeasureScreen()
    {
        halfHeight = Scene.Screen.Height * 0.5f;
        halfWidth = Scene.Screen.Width * 0.5f;
    }
}
#pragma warning restore IDE1006, CA1707
