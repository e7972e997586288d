namespace Linktower.Engine.Physics;

/// <summary>A set of layers as a bit mask: bit n stands for layer n.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask None => default;

    public static LayerMask Everything => new(~0);

    public static LayerMask FromLayers(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            LayerNames.CheckLayer(layer);
            value |= 1 << layer;
        }

        return new LayerMask(value);
    }

    /// <summary>The layers of these names (see <see cref="LayerNames"/>); an unknown name is an error that names it.</summary>
    public static LayerMask FromNames(params ReadOnlySpan<string> names)
    {
        var value = 0;
        foreach (var name in names)
        {
            value |= 1 << LayerNames.NumberOf(name);
        }

        return new LayerMask(value);
    }

    public bool Contains(int layer) => (uint)layer < LayerNames.COUNT && (Value & (1 << layer)) != 0;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
