namespace Linktower.Engine.Physics;

/// <summary>
/// The process-wide names of the 32 layers. The engine names 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast",
/// 4 "Water" and 5 "UI"; the game names the others it uses once at start-up. Names are compared ordinally.
/// </summary>
public static class LayerNames
{
    public const int COUNT = 32;

    private static readonly Lock _gate = new();

    // Copied on write, so readers (masks built every frame) never take the lock.
    private static volatile string?[] _names = Defaults();

    /// <summary>The name of <paramref name="layer"/>, or null while it has none.</summary>
    public static string? NameOf(int layer)
    {
        CheckLayer(layer);
        return _names[layer];
    }

    public static bool TryGetNumber(string name, out int layer)
    {
        var names = _names;
        for (var i = 0; i < COUNT; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                layer = i;
                return true;
            }
        }

        layer = -1;
        return false;
    }

    /// <summary>The number of the layer named <paramref name="name"/>; an unknown name is an error that names it.</summary>
    public static int NumberOf(string name) =>
        TryGetNumber(name, out var layer) ? layer : throw new ArgumentException($"no layer is named '{name}'", nameof(name));

    /// <summary>
    /// Names <paramref name="layer"/>. Naming a layer again with the same name does nothing; a layer keeps its first
    /// name, and a name belongs to one layer, since code all over the process relies on both.
    /// </summary>
    public static void Define(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (_gate)
        {
            var names = _names;
            if (string.Equals(names[layer], name, StringComparison.Ordinal))
            {
                return;
            }

            if (names[layer] is { } existing)
            {
                throw new InvalidOperationException($"layer {layer} is already named '{existing}'; it cannot become '{name}'");
            }

            if (TryGetNumber(name, out var other))
            {
                throw new InvalidOperationException($"'{name}' already names layer {other}; it cannot also name layer {layer}");
            }

            var copy = (string?[])names.Clone();
            copy[layer] = name;
            _names = copy;
        }
    }

    internal static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= COUNT)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
        }
    }

    // The inherited names and numbers are kept as they are on purpose: scene data and masks refer to them.
    private static string?[] Defaults()
    {
        var names = new string?[COUNT];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
