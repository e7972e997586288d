using System.Globalization;
using Linktower.Solver;

namespace Linktower.Modes;

/// <summary>The board sizes a generated run offers.</summary>
public enum RunSize
{
    Small = 0,
    Medium = 1,
    Large = 2,
}

/// <summary>
/// What a run of generated levels is made with: the board's size, easy or hard, and the seed, from which the same
/// settings always make the same levels in the same order.
/// </summary>
public sealed record RunSettings(RunSize Size, bool Hard, int Seed)
{
    /// <summary>
    /// Per size: the board's side, paths, and the nodes and least difficulty of an easy and of a hard level. Hard
    /// levels have a hub (one node fewer than twice the paths) and lie above the middle of their pack's curve; the
    /// generator keeps paths apart, so a board holds no more paths than these and each is made in well under a second.
    /// </summary>
    private static readonly (int Side, int Paths, int EasyNodes, int HardNodes, int HardDifficulty)[] _boards =
    [
        (6, 4, 8, 7, 24),
        (9, 8, 16, 15, 36),
        (12, 11, 22, 21, 60),
    ];

    public int Side => _boards[(int)Size].Side;

    /// <summary>"9 × 9".</summary>
    public string SizeName => string.Create(CultureInfo.InvariantCulture, $"{Side} × {Side}");

    public GeneratorSettings Generator()
    {
        var board = _boards[(int)Size];
        return new GeneratorSettings
        {
            Columns = board.Side,
            Rows = board.Side,
            Paths = board.Paths,
            Nodes = Hard ? board.HardNodes : board.EasyNodes,
            MinDifficulty = Hard ? board.HardDifficulty : 0,
            Seed = Seed,
        };
    }
}
