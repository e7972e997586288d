using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Tutorial;

/// <summary>The demonstration hand of a tutorial level, part of the level's template.</summary>
public static class TutorialHand
{
    public const string CANVAS = "Tutorial Canvas";

    /// <summary>
    /// From a node to where the fingertip goes: the node's top, where the player presses it. The game's camera looks
    /// from +z, so the default offsets, made for a camera on the other side, would aim hundreds of pixels above the
    /// board, and by different amounts at the two nodes (perspective), which no fixed screen offset can make up for.
    /// </summary>
    public static readonly Vec3 PressOffset = new(0f, NodeFactory.HEIGHT, 0f);

    /// <summary>
    /// Puts a <see cref="TutorialManager"/> on <paramref name="levelRoot"/> watching the given nodes, and its hand on
    /// a canvas of the level's own. The level is cloned after the scene's other canvases are made, so this canvas
    /// comes later in the drawing walk and the hand is drawn over the board and the gameplay screen; it is drawn only
    /// in play.
    /// </summary>
    public static TutorialManager AddTo(SceneObject levelRoot, SceneObject first, SceneObject second, SceneObject third, SceneObject? fourth)
    {
        var canvas = levelRoot.CreateChild(CANVAS);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<PlayOnlyCanvas>();
        var parts = HandArt.Build(canvas, "Tutorial Hand");
        var tutorial = levelRoot.AddComponent<TutorialManager>();
        tutorial.firstNode = first;
        tutorial.secondNode = second;
        tutorial.thirdNode = third;
        tutorial.fourthNode = fourth;
        tutorial.firstNodeOffset = PressOffset;
        tutorial.secondNodeOffset = PressOffset;
        tutorial.handPositionHolder = parts.Position;
        tutorial.handRotationHolder = parts.Rotation;
        tutorial.handHolderCanvasGroup = parts.Group;
        return tutorial;
    }
}
