namespace Linktower.Board;

/// <summary>A path slot of the board model: its laid objects in laying order and the nodes it touches in joining order.</summary>
public sealed class PathSlot
{
    internal PathSlot(int index) => Index = index;

    public int Index { get; }

    internal List<LaidObject> LaidList { get; } = [];

    /// <summary>The nodes, as the registry lists them: an entry is none for a moment while a node is being released.</summary>
    internal List<BoardNode?> NodeList { get; } = [];

    public IReadOnlyList<LaidObject> Laid => LaidList;

    public IReadOnlyList<BoardNode?> Nodes => NodeList;

    /// <summary>The position where the most recent cut of the slot began.</summary>
    public int CutAt { get; internal set; }

    /// <summary>Two nodes listed, both still standing.</summary>
    public bool IsCompleted => NodeList is [{ Source.IsDestroyed: false }, { Source.IsDestroyed: false }];

    public override string ToString() => $"slot {Index}";
}
