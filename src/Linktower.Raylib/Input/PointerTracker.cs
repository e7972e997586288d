using Linktower.Engine.Input;

namespace Linktower.Raylib.Input;

/// <summary>What the window reports about the primary pointer in one frame, in raylib's logical screen units.</summary>
internal readonly record struct PointerReading(bool WentDown, bool IsDown, bool WentUp, Vec2 Position);

/// <summary>
/// Builds the snapshot's pointer from the window's readings: position in render pixels (high-DPI windows render
/// more pixels than their logical size) with the origin at the bottom-left. Edges missed by the window, such as a
/// touch that appears between two frames, are recovered from the change of the held state.
/// </summary>
internal sealed class PointerTracker
{
    private bool _held;

    public void Apply(PointerReading reading, Vec2 logicalToRender, float renderHeight, ref InputSnapshot snapshot)
    {
        snapshot.PointerDown = reading.WentDown || (reading.IsDown && !_held);
        snapshot.PointerUp = reading.WentUp || (!reading.IsDown && _held);
        snapshot.PointerHeld = reading.IsDown;
        snapshot.PointerPosition = ScreenSpace.FlipY(reading.Position * logicalToRender, renderHeight);
        _held = reading.IsDown;
    }
}
