using Linktower.Engine.Mathematics;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tilemaps;

/// <summary>
/// A grid of cells, each holding a tile (any object) or nothing, within the bounds <see cref="Origin"/> to
/// <see cref="Origin"/> + <see cref="Size"/> (excluded). Setting a tile outside the bounds grows them to take it in.
/// </summary>
public sealed class Tilemap : Component
{
    private readonly Dictionary<Vec3i, object> _tiles = [];

    /// <summary>The lowest cell of the bounds.</summary>
    public Vec3i Origin { get; set; }

    /// <summary>The bounds' extent in cells along each axis.</summary>
    public Vec3i Size { get; set; }

    /// <summary>The tile in <paramref name="cell"/>, or none.</summary>
    public object? GetTile(Vec3i cell) => _tiles.GetValueOrDefault(cell);

    public T? GetTile<T>(Vec3i cell)
        where T : class => GetTile(cell) as T;

    public bool HasTile(Vec3i cell) => _tiles.ContainsKey(cell);

    /// <summary>Puts <paramref name="tile"/> in <paramref name="cell"/>; none empties the cell.</summary>
    public void SetTile(Vec3i cell, object? tile)
    {
        if (tile is null)
        {
            _tiles.Remove(cell);
            return;
        }

        _tiles[cell] = tile;
        var max = Origin + Size;
        var min = new Vec3i(Math.Min(Origin.X, cell.X), Math.Min(Origin.Y, cell.Y), Math.Min(Origin.Z, cell.Z));
        max = new Vec3i(Math.Max(max.X, cell.X + 1), Math.Max(max.Y, cell.Y + 1), Math.Max(max.Z, cell.Z + 1));
        Origin = min;
        Size = max - min;
    }
}
