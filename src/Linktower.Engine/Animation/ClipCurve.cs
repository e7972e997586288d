namespace Linktower.Engine.Animation;

/// <summary>
/// One property of one object animated by a clip. <see cref="Path"/> names the object from the animator's own
/// ("" for that object itself, else child names joined by '/', as in "Visuals/Line_S_top"). Values between keys
/// are interpolated linearly (active flags step); before the first key and after the last the end keys hold.
/// </summary>
public sealed class ClipCurve
{
    private readonly Keyframe[] _keys;

    public ClipCurve(string path, AnimatedProperty property, params IReadOnlyList<Keyframe> keys)
    {
        if (keys.Count == 0)
        {
            throw new ArgumentException($"the {property} curve of '{path}' has no keys", nameof(keys));
        }

        for (var i = 1; i < keys.Count; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"the {property} curve of '{path}' has key {i} at {keys[i].Time} s, before the key ahead of it", nameof(keys));
            }
        }

        Path = path;
        Property = property;
        _keys = [.. keys];
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The value at <paramref name="time"/> seconds into the clip.</summary>
    public Vec3 Evaluate(float time)
    {
        var next = 0;
        while (next < _keys.Length && _keys[next].Time <= time)
        {
            next++;
        }

        if (next == 0)
        {
            return _keys[0].Value;
        }

        var previous = _keys[next - 1];
        if (next == _keys.Length || Property == AnimatedProperty.Active)
        {
            return previous.Value;
        }

        var following = _keys[next];
        var t = (time - previous.Time) / (following.Time - previous.Time);
        return Vec3.Lerp(previous.Value, following.Value, t);
    }
}
