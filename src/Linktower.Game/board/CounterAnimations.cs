using System.Globalization;
using Linktower.Engine.Animation;

namespace Linktower.Board;

/// <summary>
/// The states of a node counter's animator. The counter's object holds one display per count, "Dots 0" to
/// "Dots M", each with that many dots; a state shows at most one of them, so the first active display is the count
/// on show. Every count from −1 (nothing shown) to M has a resting state, and every pair of counts a transition:
/// the old display shrinks away, then the new one pops up.
/// </summary>
public static class CounterAnimations
{
    /// <summary>The state the counter rests in until its first request: nothing shown, long enough for the node to grow in.</summary>
    public const string DEFAULT_STATE = "Dot_Start";

    private const float START_LENGTH = 0.8f;
    private const float SHRINK = 0.15f;
    private const float POP = 0.15f;
    private const float IDLE_LENGTH = 0.1f;

    /// <summary>The name of the display of <paramref name="count"/> dots.</summary>
    public static string DisplayName(int count) => "Dots " + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The states for counts −1 to <paramref name="maxCount"/>, the default first.</summary>
    public static List<AnimatorState> States(int maxCount)
    {
        var states = new List<AnimatorState> { State(DEFAULT_STATE, START_LENGTH, ShowOnly(maxCount, -1, 0f)) };
        for (var count = -1; count <= maxCount; count++)
        {
            var curves = ShowOnly(maxCount, count, 0f);
            if (count >= 0)
            {
                curves.Add(Scale(count, (0f, 1f)));
            }

            states.Add(State(NumberOfConnections.IdleState(count), IDLE_LENGTH, curves));
        }

        for (var from = -1; from <= maxCount; from++)
        {
            for (var to = -1; to <= maxCount; to++)
            {
                states.Add(Transition(maxCount, from, to));
            }
        }

        return states;
    }

    private static AnimatorState Transition(int maxCount, int from, int to)
    {
        var shrinks = from >= 0 && from != to;
        var appear = shrinks ? SHRINK : 0f;
        var curves = new List<ClipCurve>();
        for (var count = 0; count <= maxCount; count++)
        {
            if (count == to)
            {
                curves.Add(new ClipCurve(DisplayName(count), AnimatedProperty.Active, Keyframe.Flag(0f, !shrinks), Keyframe.Flag(appear, true)));
            }
            else
            {
                curves.Add(new ClipCurve(DisplayName(count), AnimatedProperty.Active, Keyframe.Flag(0f, shrinks && count == from), Keyframe.Flag(appear, false)));
            }
        }

        if (shrinks)
        {
            curves.Add(Scale(from, (0f, 1f), (SHRINK, 0f)));
        }

        if (to >= 0)
        {
            curves.Add(Scale(to, (appear, 0f), (appear + (POP * 0.6f), 1.25f), (appear + POP, 1f)));
        }

        return State(NumberOfConnections.TransitionState(from, to), appear + POP, curves);
    }

    /// <summary>Active curves that show the display of <paramref name="shown"/> alone (none for −1).</summary>
    private static List<ClipCurve> ShowOnly(int maxCount, int shown, float time)
    {
        var curves = new List<ClipCurve>();
        for (var count = 0; count <= maxCount; count++)
        {
            curves.Add(new ClipCurve(DisplayName(count), AnimatedProperty.Active, Keyframe.Flag(time, count == shown)));
        }

        return curves;
    }

    private static ClipCurve Scale(int count, params (float Time, float Scale)[] keys) =>
        new(DisplayName(count), AnimatedProperty.LocalScale, Array.ConvertAll(keys, k => new Keyframe(k.Time, new Vec3(k.Scale))));

    private static AnimatorState State(string name, float length, List<ClipCurve> curves) =>
        new(name, new AnimationClip(name, length, false, curves));
}
