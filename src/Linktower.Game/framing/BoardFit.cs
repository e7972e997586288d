using System.Numerics;
using Linktower.Engine.Hosting;
using Linktower.Engine.Mathematics;
using Linktower.Engine.UI;

namespace Linktower.Framing;

/// <summary>
/// The view that frames a set of world points from a fixed eye: turned so that their outline on screen is centred
/// in an area of the window, with the field of view that makes the outline as large as the area allows.
/// </summary>
public static class BoardFit
{
    /// <summary>Turns of the aim; each takes the outline's centre most of the rest of the way, the perspective shifting it a little.</summary>
    public const int ROUNDS = 8;

    public const float MIN_FIELD_OF_VIEW = 5f;

    public const float MAX_FIELD_OF_VIEW = 120f;

    public static BoardView Frame(Vec3 eye, ReadOnlySpan<Vec3> points, UIRect area, ScreenSize screen)
    {
        var aspect = screen.Aspect;
        var min = new Vec2((2f * area.Min.X / screen.Width) - 1f, (2f * area.Min.Y / screen.Height) - 1f);
        var max = new Vec2((2f * area.Max.X / screen.Width) - 1f, (2f * area.Max.Y / screen.Height) - 1f);
        var centre = (min + max) * 0.5f;
        var span = max - min;
        var forward = Vec3.Normalize(Middle(points) - eye);
        var tan = 1f;
        for (var round = 0; ; round++)
        {
            var view = Matrix4x4.CreateLookAt(eye, eye + forward, Vec3.UnitY);
            var (lo, hi) = Outline(points, view);
            // The half-height of the view, in units of depth, that just fits the outline's binding side.
            tan = Math.Max((hi.X - lo.X) / (aspect * span.X), (hi.Y - lo.Y) / span.Y);
            if (round == ROUNDS)
            {
                break;
            }

            var off = ((lo + hi) * 0.5f) - new Vec2(centre.X * tan * aspect, centre.Y * tan);
            var right = new Vec3(view.M11, view.M21, view.M31);
            var up = new Vec3(view.M12, view.M22, view.M32);
            forward = Vec3.Normalize(forward + (off.X * right) + (off.Y * up));
        }

        var degrees = 2f * MathF.Atan(tan) * Euler.RAD_TO_DEG;
        return BoardView.Facing(forward, Math.Clamp(degrees, MIN_FIELD_OF_VIEW, MAX_FIELD_OF_VIEW));
    }

    /// <summary>The points' bounds in the view's tangent plane: across and up over the depth in front of the eye.</summary>
    private static (Vec2 Lo, Vec2 Hi) Outline(ReadOnlySpan<Vec3> points, Matrix4x4 view)
    {
        var lo = new Vec2(float.MaxValue);
        var hi = new Vec2(float.MinValue);
        foreach (var point in points)
        {
            var v = Vec3.Transform(point, view);
            var flat = new Vec2(v.X, v.Y) / Math.Max(-v.Z, 1e-3f);
            lo = Vec2.Min(lo, flat);
            hi = Vec2.Max(hi, flat);
        }

        return (lo, hi);
    }

    private static Vec3 Middle(ReadOnlySpan<Vec3> points)
    {
        var sum = Vec3.Zero;
        foreach (var point in points)
        {
            sum += point;
        }

        return sum / Math.Max(1, points.Length);
    }
}
