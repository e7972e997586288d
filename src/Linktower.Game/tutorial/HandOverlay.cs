using Linktower.Engine.Input;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Tutorial;

/// <summary>The pointer-following hand of <see cref="UA_Hand"/>, hidden until H is pressed.</summary>
public static class HandOverlay
{
    public const Key TOGGLE_KEY = Key.H;

    /// <summary>
    /// Puts the overlay under <paramref name="canvas"/> (a canvas object, or an element anchored on one); it is drawn
    /// over what the canvas held before it, so add it last. With no canvas given it gets one of its own at the scene's root.
    /// </summary>
    public static UA_Hand AddTo(Scene scene, SceneObject? canvas = null)
    {
        if (canvas is null)
        {
            canvas = scene.CreateObject("Hand Overlay Canvas");
            canvas.AddComponent<Canvas>();
        }

        var parts = HandArt.Build(canvas, "Hand Overlay");
        var hand = parts.Root.AddComponent<UA_Hand>();
        hand.handPositionHolder = parts.Position;
        hand.handRotationHolder = parts.Rotation;
        hand.handHolderCanvasGroup = parts.Group;
        hand.showHideKey = TOGGLE_KEY;
        return hand;
    }
}
