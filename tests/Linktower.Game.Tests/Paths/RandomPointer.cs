using Linktower.Board;
using Linktower.Engine.Time;

namespace Linktower.Game.Tests.Paths;

/// <summary>Seeded random pointer play on the level in play: presses, steps, jumps, sweeps, rests and releases, one frame each.</summary>
public static class RandomPointer
{
    /// <summary>One frame of play: a press, a move of some kind (held or not), a release, or a rest.</summary>
    public static void Step(PointerFixture game, GameRandom random)
    {
        var definition = Playing(game);
        var held = game.Host.Input.PointerHeld;
        var roll = random.Value;
        if (!held && roll < 0.3f)
        {
            // Presses mostly aim at nodes, so paths get started.
            var (row, column) = random.Value < 0.6f ? NodeCell(definition, random) : AnyCell(definition, random);
            game.Host.PressAt(PointAt(game, row, column, random));
        }
        else if (held && roll < 0.04f)
        {
            game.Release();
        }
        else if (roll < 0.6f)
        {
            // A step or a jump from the cell under the pointer.
            var (row, column) = CellUnder(game);
            var reach = random.Value < 0.75f ? 1 : 2;
            var next = random.Value < 0.5f
                ? (row + random.Range(-reach, reach + 1), column)
                : (row, column + random.Range(-reach, reach + 1));
            if (random.Value < 0.2f)
            {
                next = (row + random.Range(-1, 2), column + random.Range(-1, 2));
            }

            game.Host.MoveTo(PointAt(game, next.Item1, next.Item2, random));
        }
        else if (roll < 0.75f)
        {
            // A fast sweep anywhere, sometimes off the board.
            game.Host.MoveTo(PointAt(game, random.Range(-1, definition.Rows + 1), random.Range(-1, definition.Columns + 1), random));
        }
        else
        {
            game.Host.RunFrame();
        }
    }

    private static (int, int) NodeCell(Linktower.Levels.LevelDefinition level, GameRandom random)
    {
        var node = level.Nodes[random.Range(0, level.Nodes.Count)];
        return (node.Row, node.Column);
    }

    private static (int, int) AnyCell(Linktower.Levels.LevelDefinition level, GameRandom random) =>
        (random.Range(0, level.Rows), random.Range(0, level.Columns));

    /// <summary>A point on the top of the cell at (row, column) of the level in play, anywhere on its face.</summary>
    private static Vec3 PointAt(PointerFixture game, int row, int column, GameRandom random)
    {
        var centre = CellCentre(game, row, column) + new Vec3(0f, BoardGeometry.CELL_TOP, 0f);
        return centre + new Vec3(random.Range(-0.45f, 0.45f), 0f, random.Range(-0.45f, 0.45f));
    }

    /// <summary>The cell the pointer is over, by its position on the level's plane (row and column may lie off the board).</summary>
    private static (int Row, int Column) CellUnder(PointerFixture game)
    {
        var reference = CellCentre(game, 0, 0);
        var ray = game.Scene.MainCamera!.ScreenPointToRay(game.Host.Input.PointerPosition);
        var y = reference.Y + BoardGeometry.CELL_TOP;
        var t = (y - ray.Origin.Y) / ray.Direction.Y;
        var point = ray.GetPoint(t);
        return ((int)MathF.Round(point.Z - reference.Z), (int)MathF.Round(point.X - reference.X));
    }

    public static Linktower.Levels.LevelDefinition Playing(PointerFixture game) =>
        game.Definitions.First(d => d.Name == game.Game.Manager.CurrentLevel!.Name);

    /// <summary>Where a cell at (row, column) of the level in play stands, or would stand when it lies off the board.</summary>
    private static Vec3 CellCentre(PointerFixture game, int row, int column) =>
        game.Game.Manager.CurrentLevel!.Position + BoardGeometry.CellPosition(Playing(game), row, column);
}
