using Linktower.Engine.Scenes;

namespace Linktower.Paths;

/// <summary>The drawing's own state between drags, for the board's snapshot and its restore.</summary>
public sealed partial class DragMove
{
    internal DrawingSnapshot Capture() => new(currentPathIndex, howmanyIndexesGiven, currentColor, didPlayerBuildAnything,
        Object.InverseTransformPoint(previousPathTrailPosition), yHeight - Object.Position.Y);

    /// <summary>Takes up <paramref name="drawing"/> with no drag held; <paramref name="markers"/> are the end markers now on the board.</summary>
    internal void Restore(DrawingSnapshot drawing, List<SceneObject> markers)
    {
        currentPathIndex = drawing.CurrentPathIndex;
        howmanyIndexesGiven = drawing.IndexesGiven;
        currentColor = drawing.Colour;
        didPlayerBuildAnything = drawing.BuiltAnything;
        previousPathTrailPosition = Object.TransformPoint(drawing.Previous);
        yHeight = Object.Position.Y + drawing.Height;
        clickedOnSourceOrTrail = false;
        currentPathTrailEnd = markers;
    }
}
