using Linktower.Game.Tests.Levels;
using Linktower.Paths;

namespace Linktower.Game.Tests.Paths;

/// <summary>
/// A board of eight nodes, A to H, two per row at the row's ends, and a registry whose slots are written as text: each
/// slot lists its nodes in joining order ("AB" a completed path, "C" an open one, "" a free slot), a lowercase letter
/// is a node destroyed since, and each '+' a piece laid on the slot's own row from its second cell on (the sixth lies on
/// the cell of the row's second node, as a completing piece does).
/// </summary>
public static class RegistryFixture
{
    private const string BOARD = """
        howManyColors: 4
        board:
          A . . . . . B
          C . . . . . D
          E . . . . . F
          G . . . . . H
        nodes:
          A Red 2
          B Red 2
          C Blue 2
          D Blue 2
          E Green 2
          F Green 2
          G Yellow 2
          H Yellow 2
        """;

    public static LevelFixture Load(params string[] slots)
    {
        var level = LevelFixture.Load(BOARD, root => root.GetComponent<LevelManager>()!.howManyColors = slots.Length);
        var destroyed = new List<char>();
        for (var slot = 0; slot < slots.Length; slot++)
        {
            var nodes = slots[slot].Where(char.IsLetter).ToArray();
            var pieces = slots[slot].Count(c => c == '+');
            if (nodes.Length > 0)
            {
                level.Begin(slot, char.ToUpperInvariant(nodes[0]));
            }

            for (var i = 0; i < pieces; i++)
            {
                level.Lay(slot, slot, 1 + i);
            }

            if (nodes.Length > 1)
            {
                level.Complete(slot, char.ToUpperInvariant(nodes[1]));
            }

            destroyed.AddRange(nodes.Where(char.IsLower).Select(char.ToUpperInvariant));
        }

        foreach (var letter in destroyed.Distinct())
        {
            level.Node(letter).Object.DestroyImmediate();
        }

        return level;
    }
}
