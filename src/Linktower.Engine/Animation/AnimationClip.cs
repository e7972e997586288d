namespace Linktower.Engine.Animation;

/// <summary>An animation: curves on properties of an object and its descendants, <see cref="Length"/> seconds long, looping or not.</summary>
public sealed class AnimationClip
{
    private readonly ClipCurve[] _curves;

    public AnimationClip(string name, float length, bool looping, params IReadOnlyList<ClipCurve> curves)
    {
        if (!(length >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' cannot last a negative time");
        }

        Name = name;
        Length = length;
        Looping = looping;
        _curves = [.. curves];
    }

    public string Name { get; }

    public float Length { get; }

    public bool Looping { get; }

    public IReadOnlyList<ClipCurve> Curves => _curves;
}
