/*
 * Plays one level of all ten colours from its text to its win. The test writes TenColourBoard.TEXT
 * to a temporary folder, loads it through LevelLoader and parses it again for the nodes to check
 * against. PointerFixture then builds the game from that folder, and each entry of
 * TenColourBoard.Drags is laid with a press, moves and a release. A path is checked before the
 * next drag begins, and the win is awaited only after the last.
 */
using Linktower.Board;
using Linktower.Engine.Rendering;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Paths;
using Linktower.Levels;
using Linktower.Paths;

namespace Linktower.Game.Tests.Board;

/// <summary>A level file of all ten colours, read from a folder as the game reads its pack, built and won through the pointer.</summary>
public sealed class TenColourLevelTests
{
    [Fact]
    public void ALevelFileOfAllTenColoursLoadsBuildsAndIsWonThroughThePointerWithEveryPathInItsColour()
    {
        using var folder = new TemporaryDirectory();
        var file = folder.File("001-ten-colours.level");
        File.WriteAllText(file, TenColourBoard.TEXT);

        var templates = LevelLoader.LoadAll(folder.Path);
        Assert.Equal("Ten colours", Assert.Single(templates).Name);
        var definition = LevelParser.ParseFile(file);
        // Distinct and sorted, the nodes' colours must equal the whole enum, so a colour added
        // without nodes on this board fails here.
        Assert.Equal(Enum.GetValues<SourceSinkColor>(), definition.Nodes.Select(n => n.Color).Distinct().Order());

        using var game = PointerFixture.Folder(folder.Path);
        var palette = game.Art.Palette;
        Assert.Equal(10, palette.Colors.Count);
        Assert.Equal(10, palette.Symbols.Count);
        foreach (var node in definition.Nodes)
        {
            var record = game.Node(node.Letter);
            Assert.Equal(node.Color, record.color);
            Assert.Same(palette.Of(node.Color), record.Object.GetComponentsInChildren<MeshRenderer>().Single(r => r.Object.Name == "Body").Material);
        }

        // One index serves as the place in Drags, the SourceSinkColor value and the slot in
        // palette.Colors, so all three must keep the same order.
        for (var colour = 0; colour < TenColourBoard.Drags.Count; colour++)
        {
            var drag = TenColourBoard.Drags[colour];
            game.Press(drag[0].Row, drag[0].Column);
            game.Through(drag[1..]);
            game.Release();

            var first = definition.Nodes.Single(n => (n.Row, n.Column) == drag[0]);
            Assert.Equal((SourceSinkColor)colour, first.Color);
            Assert.False(game.Drag.clickedOnSourceOrTrail, $"the {first.Color} path did not complete");
            var slot = game.Node(first.Letter).pathIndex;
            Assert.Equal(2, game.Registry.startAndEndNodes[slot].Count);
            // A path holds a piece for each step between cells, not for each cell: red's drag of
            // seven cells leaves six pieces.
            Assert.Equal(drag.Length - 1, game.Registry.paths[slot].Count);
            Assert.All(game.Registry.paths[slot], piece =>
            {
                Assert.Equal(colour, piece.GetComponent<ChooseColoro>()!.color);
                Assert.Same(palette.Colors[colour], piece.GetComponentInChildren<MeshRenderer>()!.Material);
                Assert.Equal(first.Color, piece.GetComponentInChildren<ColourSymbol>(includeInactive: true)!.Color);
            });
        }

        Assert.True(game.Registry.CheckIfAllNodesConnected());
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "the level was not won");
        Assert.Equal(1, game.Game.Manager.Progress.Level);
    }
}
