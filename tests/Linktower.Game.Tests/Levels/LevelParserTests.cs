/*
 * Checks the text format of a level: what `LevelParser.Parse` makes of well-formed input, and the
 * exact complaint it raises for malformed input. Rows and columns count from zero in the parsed
 * level, while lines and columns in error messages count from one. The reading tests compare the
 * board's size, holes, nodes and tutorial letters with a text written in the test. The refusing
 * test takes its cases from `Malformed`, so a new rule of the format needs a row there, and a
 * reworded message needs its row changed.
 */
using Linktower.Board;
using Linktower.Engine.Assets;
using Linktower.Levels;

namespace Linktower.Game.Tests.Levels;

public class LevelParserTests
{
    /// <summary>
    /// The level text is passed in beside it, so this path only has to come back in `Path` and at
    /// the start of error messages.
    /// </summary>
    private const string PATH = "levels/test.level";

    [Fact]
    public void ReadsTheBoardTheNodesAndTheTutorial()
    {
        // The sample packs in what the format tolerates: comments outside and inside a block, a
        // blank line, indented rows, a colour in lower case, and a `tutorial` line naming nodes
        // before the board that holds them.
        var level = LevelParser.Parse(PATH, """
            # a comment line
            name: Corner
            howManyColors: 2
            tutorial: A B C

            board:
              A . B
              . - .
              C . D
            nodes:
              A Red 1
              B red 1
              # comments may sit inside blocks
              C Blue 2
              D Grey 1
            """);

        Assert.Equal("Corner", level.Name);
        Assert.Equal(PATH, level.Path);
        Assert.Equal(2, level.HowManyColors);
        Assert.Equal((3, 3), (level.Rows, level.Columns));
        // Only `-` is a hole. A place with a node letter counts as a cell, as 0 0 shows below.
        Assert.False(level.HasCell(1, 1));
        Assert.True(level.HasCell(1, 0));
        Assert.True(level.HasCell(0, 0));
        // Nodes come in the board's reading order with their row and column: C opens the third
        // row, so it is at 2, 0. The lower-case `red` of B gives the same colour as A's.
        Assert.Equal(
        [
            new LevelNode('A', 0, 0, SourceSinkColor.Red, 1),
            new LevelNode('B', 0, 2, SourceSinkColor.Red, 1),
            new LevelNode('C', 2, 0, SourceSinkColor.Blue, 2),
            new LevelNode('D', 2, 2, SourceSinkColor.Grey, 1),
        ], level.Nodes);
        Assert.Equal("ABC", string.Concat(level.TutorialNodes.Select(n => n.Letter)));
    }

    /// <summary>
    /// The folder and the extension fall away from the default name, so `07-plain` remains. In
    /// `A.-B` each character is one place: four columns, with the hole in column 2.
    /// </summary>
    [Fact]
    public void NameDefaultsToTheFileNameAndCellsNeedNoSpaces()
    {
        var level = LevelParser.Parse("content/levels/07-plain.level", "howManyColors: 1\r\nboard:\r\nA.-B\r\nnodes:\r\nA Yellow 1\r\nB Green 1\r\n");

        Assert.Equal("07-plain", level.Name);
        Assert.Equal((1, 4), (level.Rows, level.Columns));
        Assert.False(level.HasCell(0, 2));
        Assert.Empty(level.TutorialNodes);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")] // as old Mac editors save
    public void EveryKindOfLineEndReadsTheSameLevel(string end)
    {
        // The empty strings give a blank line before `nodes:` and a line end at the close of the
        // text.
        var text = string.Join(end, "# two paths", "howManyColors: 2", "board:", "A . B", "- C D", "", "nodes:", "A Red 1", "B Red 1", "C Blue 1", "D Blue 1", "");

        var level = LevelParser.Parse("ends.level", text);

        // A `\r\n` counted as two line ends would put a blank line between the two rows, and a
        // blank line closes the board, so the size checks this as well.
        Assert.Equal((2, 3, 4), (level.Rows, level.Columns, level.Nodes.Count));
        Assert.False(level.HasCell(1, 0));
    }

    [Fact]
    public void ReadsTheWidestBoardWithEveryNodeNameInReadingOrder()
    {
        // 62 nodes on every third place of 14 × 14, a hole in the last cell: the names go on past Z to a–z and 0–9.
        var places = Enumerable.Range(0, LevelParser.NODE_NAMES.Length).Select(i => i * 3).ToArray();
        // Numbers the places along the rows and puts node i on place 3i. The last node, number 61,
        // lands on place 183, which is 13 × 14 + 1.
        var rows = Enumerable.Range(0, LevelParser.MAX_ROWS).Select(r => string.Concat(Enumerable.Range(0, LevelParser.MAX_COLUMNS).Select(c =>
        {
            var node = Array.IndexOf(places, (r * LevelParser.MAX_COLUMNS) + c);
            // A node is tried first, then the hole, then a plain cell. The last place, 195, is
            // past the last node's 183, so the hole never hides a node.
            return node >= 0 ? LevelParser.NODE_NAMES[node] : r == LevelParser.MAX_ROWS - 1 && c == LevelParser.MAX_COLUMNS - 1 ? '-' : '.';
        })));
        // 62 nodes with one connection each allow 31 paths, because a path uses up two
        // connections; 32 would be refused.
        var text = $"howManyColors: 31\ntutorial: z 0 9\nboard:\n{string.Join('\n', rows)}\nnodes:\n{string.Concat(LevelParser.NODE_NAMES.Select(n => $"{n} Red 1\n"))}";

        var level = LevelParser.Parse(PATH, text);

        Assert.Equal((14, 14), (level.Rows, level.Columns));
        Assert.Equal(LevelParser.NODE_NAMES, string.Concat(level.Nodes.Select(n => n.Letter)));
        // Row 13, column 1 is place 183 worked backwards, so the final node shows that none was
        // lost or shifted on the way.
        Assert.Equal((13, 1), (level.Nodes[^1].Row, level.Nodes[^1].Column));
        Assert.Equal("z09", string.Concat(level.TutorialNodes.Select(n => n.Letter)));
        Assert.True(level.HasCell(13, 12));
        Assert.False(level.HasCell(13, 13));
    }

    /// <summary>
    /// Each row holds a text, the line blamed and the message after the path and line. A fault is
    /// put where its cause stands: a repeated key or node on the second use, a node without a
    /// description on its board row, a described node missing from the board on its own line. What
    /// is lacking altogether is blamed on the last line, and a closing `\n` opens one more, so five
    /// written lines give 6. Columns count the spaces, so the `*` in `A . *` is at 5. Two nodes
    /// accepting 1 and 2 connections allow 3 / 2, so 1 path.
    /// </summary>
    public static TheoryData<string, int, string> Malformed => new()
    {
        { "howManyColors: 1\nboard:\nA B\nnodes:\nA Red 1\nB Red 1\nsize: 4", 7, "unknown key 'size': expected name, howManyColors, board, nodes or tutorial" },
        { "howManyColors: 1\nhowManyColors: 2\nboard:\nA B\nnodes:\nA Red 1\nB Red 1", 2, "'howManyColors' is given twice (first on line 1); expected it once" },
        { "howManyColors: two\nboard:\nA B\nnodes:\nA Red 1\nB Red 1", 1, "expected 'howManyColors: N' with N the number of paths, a whole number of at least 1, not 'two'" },
        { "howManyColors: 0\nboard:\nA B\nnodes:\nA Red 1\nB Red 1", 1, "expected 'howManyColors: N' with N the number of paths, a whole number of at least 1, not '0'" },
        { "howManyColors: 2\nboard:\nA B\nnodes:\nA Red 1\nB Red 2", 1, "expected at most 1 paths: each path joins two nodes and the nodes accept 3 connections in all" },
        { "name:\nhowManyColors: 1", 1, "expected a level name after 'name:'" },
        { "howManyColors: 1\nboard: A B", 2, "expected nothing after 'board:'; its lines follow below it" },
        { "howManyColors: 1\nA . B", 2, "expected 'key: value' with a key of name, howManyColors, board, nodes or tutorial, or a row under 'board:' or 'nodes:'" },
        { "howManyColors: 1\nboard:\nA . B\n\n. . .", 5, "expected 'key: value' with a key of name, howManyColors, board, nodes or tutorial, or a row under 'board:' or 'nodes:'" },
        { "howManyColors: 1\nboard:\nA . *", 3, "unexpected '*' at column 5: expected '.' (a cell), '-' (a hole) or a node letter A to Z, a to z or 0 to 9" },
        { "howManyColors: 1\nboard:\nA . é", 3, "unexpected 'é' at column 5: expected '.' (a cell), '-' (a hole) or a node letter A to Z, a to z or 0 to 9" },
        { "howManyColors: 1\nboard:\nA . B\n. .", 4, "this row has 2 cells; expected 3 like the first row (line 3)" },
        { "howManyColors: 1\nboard:\nA . . . . . . . . . . . . . B", 3, "this row has 15 cells; expected at most 14" },
        { "howManyColors: 1\nboard:\nA\n.\n.\n.\n.\n.\n.\n.\n.\n.\n.\n.\n.\n.\nB", 17, "expected at most 14 rows on the board" },
        { "howManyColors: 1\nboard:\nA . B\n. A .", 4, "node 'A' is on the board twice (also on line 3); expected each letter once" },
        { "howManyColors: 1\nboard:\nA A", 3, "node 'A' is on the board twice (also on line 3); expected each letter once" },
        { "howManyColors: 1\nboard:\nA B\nnodes:\nA Red", 5, "expected a node line '<letter> <colour> <connections>', for example 'A Red 1'" },
        { "howManyColors: 1\nboard:\nA B\nnodes:\nA Teal 1", 5, "unknown colour 'Teal': expected Red, Blue, Green, Yellow, Grey, Orange, Purple, Pink, Cyan, Magenta" },
        { "howManyColors: 1\nboard:\nA B\nnodes:\nA 1 1", 5, "unknown colour '1': expected Red, Blue, Green, Yellow, Grey, Orange, Purple, Pink, Cyan, Magenta" },
        { "howManyColors: 1\nboard:\nA B\nnodes:\nA Red 5", 5, "expected the number of connections node 'A' accepts, a whole number from 1 to 4, not '5'" },
        { "howManyColors: 1\nboard:\nA B\nnodes:\nA Red -1", 5, "expected the number of connections node 'A' accepts, a whole number from 1 to 4, not '-1'" },
        { "howManyColors: 1\nboard:\nA B\nnodes:\nA Red 1\nA Blue 1", 6, "node 'A' is described twice (first on line 5); expected one line per node" },
        { "howManyColors: 1\nboard:\nA B\nnodes:\nA Red 1", 3, "node 'B' has no line under 'nodes:'; expected 'B <colour> <connections>' there" },
        { "howManyColors: 1\nboard:\nA B\nnodes:\nA Red 1\nB Red 1\nC Red 1", 7, "node 'C' is not on the board; expected its letter in one of the rows" },
        { "howManyColors: 1\nboard:\nA B\nnodes:\nA Red 1\nB Red 1\na Red 1", 7, "node 'a' is not on the board; expected its letter in one of the rows" },
        { "howManyColors: 1\nboard:\nA b\nnodes:\nA Red 1\nB Red 1", 3, "node 'b' has no line under 'nodes:'; expected 'b <colour> <connections>' there" },
        { "howManyColors: 1\nboard:\nA 0 z 0", 3, "node '0' is on the board twice (also on line 3); expected each letter once" },
        { "howManyColors: 1\nboard:\nA B\nnodes:\nA Red 1\n_ Red 1", 6, "expected a node line '<letter> <colour> <connections>', for example 'A Red 1'" },
        { "howManyColors: 1\nboard:\nA . .\nnodes:\nA Red 2", 2, "expected at least two nodes on the board" },
        { "howManyColors: 1\nnodes:\nA Red 1", 3, "the file ends without a board: expected 'board:' followed by its rows" },
        { "howManyColors: 1\nboard:\n\nnodes:\nA Red 1", 2, "expected at least one row of cells on the lines after 'board:'" },
        { "board:\nA B\nnodes:\nA Red 1\nB Red 1\n", 6, "the file ends without 'howManyColors: N', the number of paths" },
        { "howManyColors: 1\ntutorial: A B\nboard:\nA B\nnodes:\nA Red 1\nB Red 1", 2, "expected 'tutorial: ' and three or four node letters (first, second, third, optional fourth)" },
        { "howManyColors: 1\ntutorial: A B AB\nboard:\nA B\nnodes:\nA Red 1\nB Red 1", 2, "expected 'tutorial: ' and three or four node letters (first, second, third, optional fourth)" },
        { "howManyColors: 1\ntutorial: A B Q\nboard:\nA B\nnodes:\nA Red 1\nB Red 1", 2, "tutorial node 'Q' is not on the board; expected letters of the board's nodes" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void RefusesAMalformedFileNamingTheLineAndWhatWasExpected(string text, int line, string expected)
    {
        // `Assert.Throws` accepts this exact type only, so an error of another kind escaping from
        // the parser fails the case.
        var error = Assert.Throws<DataFormatException>(() => LevelParser.Parse(PATH, text));

        Assert.Equal($"{PATH}:{line}: {expected}", error.Message);
        // Path and line are also carried as values, so a caller need not take the message apart;
        // they must agree with its text.
        Assert.Equal((PATH, line), (error.FilePath, error.Line));
        // The message has to stay on one line even though the text it complains about has several.
        Assert.DoesNotContain('\n', error.Message);
    }
}
