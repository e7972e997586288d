using Linktower.Engine.Input;

namespace Linktower.Gui;

/// <summary>
/// Tells, frame by frame, whether the mouse was used: moved since the frame before, pressed, or held. What the
/// keyboard shows (the board's frame, the screens' focus) goes when it was.
/// </summary>
internal struct PointerWatch
{
    /// <summary>How far, in screen pixels, the pointer must move between two frames to count as used.</summary>
    private const float STILL = 0.5f;

    private bool _known;
    private Vec2 _last;

    /// <summary>The next frame's position only starts the watch: the pointer seen so far was not the mouse's.</summary>
    public void Forget() => _known = false;

    public bool Used(in InputSnapshot input)
    {
        var moved = _known && Vec2.DistanceSquared(input.PointerPosition, _last) > STILL * STILL;
        _last = input.PointerPosition;
        _known = true;
        return moved || input.PointerDown || input.PointerHeld;
    }
}
