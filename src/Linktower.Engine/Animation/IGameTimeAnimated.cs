namespace Linktower.Engine.Animation;

/// <summary>A component advanced in the animation phase (animators, particle systems) by the game delta.</summary>
internal interface IGameTimeAnimated
{
    void Advance(float deltaTime);
}
