using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Raylib.Rendering.Targets;

namespace Linktower.Raylib.Hosting;

/// <summary>
/// The level each frame is drawn at: the command line's when it fixed one, else the player's graphics quality, High
/// and Low as they are and Auto from <see cref="AutoRenderLevel"/>, which starts again from the sharpest each time
/// the player picks it. Auto's changes are logged.
/// </summary>
internal sealed class RenderLevelChoice(RenderLevel? fixedLevel, DebugLog log)
{
    private readonly AutoRenderLevel _auto = new();
    private GraphicsQuality? _quality;

    public RenderLevel For(GraphicsQuality quality)
    {
        if (fixedLevel is { } level)
        {
            return level;
        }

        if (quality != _quality)
        {
            _quality = quality;
            _auto.Reset();
        }

        return quality switch
        {
            GraphicsQuality.High => RenderLevel.High,
            GraphicsQuality.Low => RenderLevel.Low,
            _ => _auto.Level,
        };
    }

    /// <summary>Takes a presented frame's interval, against the budget of <paramref name="targetFrameRate"/> (60 when unset).</summary>
    public void Record(double interval, int targetFrameRate)
    {
        if (fixedLevel is not null || _quality != GraphicsQuality.Auto)
        {
            return;
        }

        if (_auto.Record(interval, 1.0 / (targetFrameRate > 0 ? targetFrameRate : 60)))
        {
            log.Info($"graphics Auto: {_auto.Level}");
        }
    }
}
