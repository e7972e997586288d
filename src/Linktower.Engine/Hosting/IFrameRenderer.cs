using Linktower.Engine.Scenes;

namespace Linktower.Engine.Hosting;

/// <summary>Draws the scene in the drawing phase. The desktop backend implements it; the headless host has none.</summary>
public interface IFrameRenderer
{
    void Draw(Scene scene);
}
