using Linktower.Engine.Animation;
using Linktower.Engine.Scenes;
using Linktower.Levels;
using Linktower.Paths;

namespace Linktower.Board;

/// <summary>What every level built from one content load shares: the palette, the counter's states and the path templates.</summary>
public sealed class BoardArt
{
    /// <summary>Art for nodes accepting up to <paramref name="maxCount"/> connections.</summary>
    public BoardArt(int maxCount)
    {
        MaxCount = maxCount;
        CounterStates = CounterAnimations.States(maxCount);
        PathPiece = PathTemplates.Piece(Palette);
        PathEnd = PathTemplates.EndMarker(Palette);
    }

    /// <summary>Art whose counters reach the largest connection count of <paramref name="levels"/>.</summary>
    public static BoardArt For(IReadOnlyList<LevelDefinition> levels) => new(levels.Max(l => l.Nodes.Max(n => n.MaxConnections)));

    public BoardPalette Palette { get; } = new();

    /// <summary>The largest count a counter shows.</summary>
    public int MaxCount { get; }

    public List<AnimatorState> CounterStates { get; }

    public Template PathPiece { get; }

    public Template PathEnd { get; }
}
