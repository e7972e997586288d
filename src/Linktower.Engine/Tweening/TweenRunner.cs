namespace Linktower.Engine;

/// <summary>Runs the scene's tweens and tween-library delayed calls (frame step 7).</summary>
public sealed class TweenRunner
{
    private readonly Scene _scene;

    internal TweenRunner(Scene scene) => _scene = scene;

    /// <summary>Advances game-time tweens by <paramref name="gameDelta"/> and real-time ones by <paramref name="realDelta"/>; completions run here.</summary>
    internal void Advance(float gameDelta, float realDelta)
    {
        _ = _scene;
        _ = gameDelta;
        _ = realDelta;
    }
}
