using Linktower.Engine.Input;

namespace Linktower.Raylib.Input;

/// <summary>
/// What the window reports about the primary pointer in one frame, in raylib's logical screen units: how many times
/// the button went down or up since the last frame, whether it is down now, and where the pointer is.
/// </summary>
internal readonly record struct PointerReading(int Edges, bool IsDown, Vec2 Position);

/// <summary>
/// Builds the snapshot's pointer from the window's readings: position in render pixels (high-DPI windows render
/// more pixels than their logical size) with the origin at the bottom-left. A frame passes on one edge at most, so a
/// press and its release that both came between two frames (a touchpad tap, a quick click) go down in one frame and
/// up in the next, as a click held for one frame: every consumer of the snapshot reads a click that way. Edges the
/// window missed, such as a touch that appears between two frames, are recovered from the held state: once every
/// edge is passed on, the snapshot is held exactly when the window says so.
/// </summary>
internal sealed class PointerTracker
{
    /// <summary>Two clicks in reserve: a burst faster than the frames (an auto-clicker) falls no further behind.</summary>
    public const int MAX_PENDING_EDGES = 4;

    private bool _held;
    private int _pending;

    public void Apply(PointerReading reading, Vec2 logicalToRender, float renderHeight, ref InputSnapshot snapshot)
    {
        _pending += reading.Edges;
        if ((_held ^ (_pending % 2 == 1)) != reading.IsDown)
        {
            _pending++;
        }

        while (_pending > MAX_PENDING_EDGES)
        {
            _pending -= 2;
        }

        var went = _pending > 0;
        if (went)
        {
            _pending--;
            _held = !_held;
        }

        snapshot.PointerDown = went && _held;
        snapshot.PointerUp = went && !_held;
        snapshot.PointerHeld = _held;
        snapshot.PointerPosition = ScreenSpace.FlipY(reading.Position * logicalToRender, renderHeight);
    }
}
