using Linktower.Engine.Scenes;

namespace Linktower.Engine.UI;

/// <summary>
/// The root of a UI tree, measured in screen pixels (<see cref="Scene.Screen"/>) with the origin at the bottom-left
/// and y up, like the input. Elements below it are laid out against its rectangle, the whole screen. A disabled
/// canvas draws nothing and takes no pointer input.
/// </summary>
public sealed class Canvas : Component
{
    public UIRect Rect => UIRect.Screen(Scene.Screen);
}
