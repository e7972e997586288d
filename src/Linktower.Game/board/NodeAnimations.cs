using Linktower.Engine.Animation;

namespace Linktower.Board;

/// <summary>
/// The states of a node's animator, on "Visuals/Line_S_top": it grows in, pulses when a path connects, flinches when
/// one is cut, and shrinks away when the level is won.
/// </summary>
public static class NodeAnimations
{
    public static IReadOnlyList<AnimatorState> States { get; } =
    [
        Scaling(SourceSink.NODE_SPAWN, (0f, 0f), (0.3f, 1.15f), (0.5f, 1f)),
        Scaling(SourceSink.NODE_CONNECTION, (0f, 1f), (0.15f, 1.25f), (0.4f, 1f)),
        new(SourceSink.NODE_DISCONNECTION, new AnimationClip(SourceSink.NODE_DISCONNECTION, 0.35f, false,
            new ClipCurve("", AnimatedProperty.LocalScale,
                new Keyframe(0f, Vec3.One), new Keyframe(0.1f, new Vec3(1.15f, 0.75f, 1.15f)), new Keyframe(0.35f, Vec3.One)))),
        Scaling(SourceSink.NODE_DISSOLUTION, (0f, 1f), (0.2f, 1.15f), (0.6f, 0f)),
    ];

    private static AnimatorState Scaling(string name, params (float Time, float Scale)[] keys)
    {
        var frames = Array.ConvertAll(keys, k => new Keyframe(k.Time, new Vec3(k.Scale)));
        return new AnimatorState(name, new AnimationClip(name, keys[^1].Time, false, new ClipCurve("", AnimatedProperty.LocalScale, frames)));
    }
}
