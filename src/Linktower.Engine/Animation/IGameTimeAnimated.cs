namespace Linktower.Engine.Animation;

/// <summary>A component advanced in frame step 8 (animators, particle systems) by the game delta.</summary>
internal interface IGameTimeAnimated
{
    void Advance(float deltaTime);
}
