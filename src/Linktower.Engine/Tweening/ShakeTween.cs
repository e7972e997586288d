using Linktower.Engine.Mathematics;
using Linktower.Engine.Particles;
using Linktower.Engine.Scenes;
using Linktower.Engine.Time;

namespace Linktower.Engine.Tweening;

/// <summary>
/// Shakes the local scale of an object around its start value and ends exactly on it. The shake visits
/// <c>vibrato × duration</c> (at least one) offsets, evenly spaced in time, then returns to the start. Each offset
/// points roughly opposite the previous one, turned by up to <c>randomness</c> degrees, and is <c>strength</c> long,
/// shrinking towards the end when it fades out. Its clock runs linearly unless given an ease, so the vibrato holds.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly SceneObject _obj;

    // The offsets visited, with the start (zero) first and last.
    private readonly Vec3[] _offsets;
    private Vec3 _start;

    public ShakeTween(SceneObject obj, float duration, float strength, int vibrato, float randomness, bool fadeOut, GameRandom random)
        : base(obj, needsTarget: true, duration)
    {
        _obj = obj;
        _start = obj.LocalScale;
        Ease = Ease.Linear;
        var shakes = Math.Max(1, (int)MathF.Round(vibrato * duration));
        _offsets = new Vec3[shakes + 2];
        var maxTurn = Math.Clamp(randomness, 0f, 180f);
        var direction = random.Direction();
        for (var i = 1; i <= shakes; i++)
        {
            var length = fadeOut ? strength * (shakes - i + 1) / shakes : strength;
            _offsets[i] = direction * length;
            direction = Turn(-direction, random.Range(-maxTurn, maxTurn), random);
        }
    }

    internal override void ReadStart() => _start = _obj.LocalScale;

    private protected override void Apply(float progress)
    {
        var segments = _offsets.Length - 1;
        var position = Math.Clamp(progress, 0f, 1f) * segments;
        var index = Math.Min((int)position, segments - 1);
        _obj.LocalScale = _start + Vec3.Lerp(_offsets[index], _offsets[index + 1], position - index);
    }

    private protected override void ApplyEnd() => _obj.LocalScale = _start;

    internal override void RestoreStart() => _obj.LocalScale = _start;

    /// <summary><paramref name="direction"/> turned by <paramref name="degrees"/> about an axis at right angles to it, chosen at random.</summary>
    private static Vec3 Turn(Vec3 direction, float degrees, GameRandom random)
    {
        var axis = Vec3.Cross(direction, random.Direction());
        if (axis.LengthSquared() < 1e-6f)
        {
            axis = Vec3.Cross(direction, MathF.Abs(direction.X) < 0.9f ? Vec3.UnitX : Vec3.UnitY);
        }

        var turned = Vec3.Transform(direction, Quat.CreateFromAxisAngle(Vec3.Normalize(axis), degrees * Euler.DEG_TO_RAD));
        return Vec3.Normalize(turned);
    }
}
