/*
 * Tests level codes in both directions: what LevelCode.Encode writes, what Decode gives back and
 * which texts it refuses. AssertRoundTrip compares shipped files, the widest board and
 * TUTORIAL_LEVEL with their decoded selves. Damaged spoils the text of a valid code, whereas
 * Forged writes the bit fields through CodeForge, so that the check matches and the contents are
 * what is refused. A refusal is a null level with a one-line problem. The last test goes through
 * PlayableCode, which also refuses a level that cannot be won.
 */
using Linktower.Board;
using Linktower.Codes;
using Linktower.Game.Tests.Solver;
using Linktower.Levels;
using Linktower.Game.Tests.Levels;

namespace Linktower.Game.Tests.Codes;

public sealed class LevelCodeTests
{
    /// <summary>
    /// Fills fields that a plain level leaves idle: an accented name, a gap in the board, a
    /// tutorial out of letter order and connection counts of 1, 2 and 4.
    /// </summary>
    private const string TUTORIAL_LEVEL = """
        name: Café Corner
        howManyColors: 2
        tutorial: B A D C
        board:
          A . . B
          . - . .
          C . . D
        nodes:
          A Magenta 1
          B Magenta 2
          C Cyan 1
          D Cyan 4
        """;

    [Fact]
    public void EveryShippedLevelDecodesToTheSameLevel()
    {
        // GetFiles promises no order, so the sort keeps the sampled files the same from machine to
        // machine.
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", LevelLoader.FOLDER), "*" + LevelLoader.EXTENSION, SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).ToArray();
        Assert.True(files.Length >= 120, $"{files.Length} level files");
        // The pack grows past a thousand levels: every file up to 400, a spread of them beyond.
        var step = Math.Max(1, files.Length / 400);
        // Integer division gives 0 for 120 files, which Max lifts to 1 so that i % step cannot
        // divide by zero; 1,000 files give 2, and every second one is read.
        foreach (var file in files.Where((_, i) => i % step == 0))
        {
            AssertRoundTrip(LevelParser.ParseFile(file));
        }
    }

    [Fact]
    public void TheWidestBoardsATutorialAndANameBeyondAsciiDecodeToTheSameLevel()
    {
        AssertRoundTrip(LevelParser.Parse("widest.level", WidestLevel.TEXT));
        AssertRoundTrip(LevelParser.Parse("tutorial.level", TUTORIAL_LEVEL));
    }

    [Fact]
    public void ACodeIsReadAsPeopleTypeIt()
    {
        var level = LevelParser.Parse("tutorial.level", TUTORIAL_LEVEL);
        var code = LevelCode.Encode(level);
        // The alphabet lacks I, L, O and U, so a typed o can only mean 0 and a typed l only 1.
        var retyped = code.ToLowerInvariant().Replace('0', 'o').Replace('1', 'l').Replace("-", " ", StringComparison.Ordinal) + "\n";

        Assert.Equal(code, LevelCode.Encode(LevelCode.Decode(retyped).Level!));
        // The leading 1 is the version, whose five bits fill exactly the first character.
        Assert.Matches("^1[0-9A-HJKMNP-TV-Z]{3}(-[0-9A-HJKMNP-TV-Z]{1,4})+$", code);
    }

    [Fact]
    public void CodesOfTheShippedSizesStayShort()
    {
        // The hardest of the largest shipped size before the packs grew past it.
        var largest = LevelParser.ParseFile(ShippedLevels.Catalog.Packs.Single(p => p.Name == "7 × 9").Files[^1]);

        Assert.InRange(Symbols(LevelCode.Encode(largest)), 60, 70);
        Assert.InRange(Symbols(LevelCode.Encode(LevelParser.Parse("widest.level", WidestLevel.TEXT))), 100, 140);
    }

    public static TheoryData<string, string> Damaged()
    {
        // Each character carries five bits and a hyphen follows every fourth. The first 6 places
        // thus hold five characters, or 3 whole bytes, fewer than the 4-byte check alone.
        var code = LevelCode.Encode(LevelParser.Parse("tutorial.level", TUTORIAL_LEVEL));
        // Index 5 opens the second group, just past the hyphen; taking B where A already stands
        // makes sure that the character changes.
        var flipped = (code[5] == 'A' ? 'B' : 'A') + "";
        return new()
        {
            { code[..6], "the code is too short to hold a level; part of it may be missing" },
            // 16 characters are 10 whole bytes.
            { code[..19], "the code is damaged or mistyped: its check does not match" },
            { code[..^1], "the code is damaged or mistyped: it ends part way through a character" },
            { code[..5] + flipped + code[6..], "the code is damaged or mistyped: its check does not match" },
            { code + "Q", "the code is damaged or mistyped: its check does not match" },
            { code.Replace('-', '#'), "'#' cannot be in a level code, which has only digits and letters (no U)" },
            { new string('1', 1000), "a level code has at most 287 characters; this text has 1000" },
            { new string('1', 300), "a level code has at most 287 characters; this one has 300" },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedCodeIsRefusedWithOneLine(string text, string problem)
    {
        Assert.Equal((null, problem), LevelCode.Decode(text));
    }

    /// <summary>
    /// Sizes, connections and tutorial nodes are stored one less than they mean: 14 reads as 15,
    /// and node 2 as node 3. In the case that ends too early the fields take 53 bits, padded to 7
    /// bytes, while the second byte of the name would need 61.
    /// </summary>
    public static TheoryData<string, string> Forged() => new()
    {
        // A two-node board of 1 × 2: version, size, paths, then the cells.
        { CodeForge.Signed((2, 5), (1, 4), (0, 4), (1, 7)), "the code is of version 2; this game reads codes of version 1" },
        { CodeForge.Signed((1, 5), (14, 4), (0, 4), (1, 7)), "the code holds no level the game can play: a board of 15 × 1, larger than 14 × 14" },
        { CodeForge.Signed((1, 5), (1, 4), (0, 4), (1, 7), (0b11, 2), (12, 4)), "the code holds no level the game can play: a node of colour 12, not one of the 10" },
        { TwoNodes(1, (3, 2)), "the code holds no level the game can play: a tutorial of five nodes" },
        { TwoNodes(1, (1, 2), (2, 6)), "the code holds no level the game can play: a tutorial node 3, past the 2 nodes" },
        { TwoNodes(2, (0, 2), (0, 7)), "the code holds no level the game can play: 2 paths, more than the 2 connections of its nodes can end" },
        { TwoNodes(0, (0, 2), (0, 7)), "the code holds no level the game can play: no path to draw" },
        { TwoNodes(1, (0, 2), (73, 7)), "the code holds no level the game can play: a name of 73 bytes, longer than 72" },
        { TwoNodes(1, (0, 2), (1, 7), (0xFF, 8)), "the code holds no level the game can play: a name that is not UTF-8 text" },
        { TwoNodes(1, (0, 2), (1, 7), ('\n', 8)), "the code holds no level the game can play: a name with control characters or spaces at an end" },
        { TwoNodes(1, (0, 2), (2, 7), ('A', 8)), "the code holds no level the game can play: it ends too early" },
        { TwoNodes(1, (0, 2), (0, 7), (0, 16)), "the code holds no level the game can play: more bytes than a level" },
        { CodeForge.Signed((1, 5), (1, 4), (0, 4), (1, 7), (0b11, 2), (0, 4), (0, 2), (0b10, 2), (0, 2), (0, 7)), "the code holds no level the game can play: fewer than two nodes" },
    };

    [Theory]
    [MemberData(nameof(Forged))]
    public void ACodeWithAMatchingCheckButNoLevelIsRefusedWithOneLine(string text, string problem)
    {
        Assert.Equal((null, problem), LevelCode.Decode(text));
    }

    [Fact]
    public void ACodeOfALevelNoPairingWinsIsRefusedBeforePlay()
    {
        // The boards differ only in the middle cell: '-' bars the sole way from A to B and '.'
        // opens it. Encode accepts both, so the refusal comes from PlayableCode.
        var blocked = LevelParser.Parse("blocked.level", "name: Blocked\nhowManyColors: 1\nboard:\n  A - B\nnodes:\n  A Red 1\n  B Red 1\n");
        var open = LevelParser.Parse("open.level", "name: Open\nhowManyColors: 1\nboard:\n  A . B\nnodes:\n  A Red 1\n  B Red 1\n");

        Assert.Equal((null, "the level of this code cannot be won"), PlayableCode.Read(LevelCode.Encode(blocked)));
        Assert.Equal(LevelCode.Encode(open), LevelCode.Encode(PlayableCode.Read(LevelCode.Encode(open)).Level!));
    }

    /// <summary>Two red nodes of one connection side by side on a 1 × 2 board, then the tutorial and name fields given.</summary>
    private static string TwoNodes(int paths, params (int Value, int Bits)[] rest) =>
        CodeForge.Signed([(1, 5), (1, 4), (0, 4), (paths, 7), (0b11, 2), (0, 4), (0, 2), (0b11, 2), (0, 4), (0, 2), .. rest]);

    private static int Symbols(string code) => code.Count(c => c != CodeText.SEPARATOR);

    private static void AssertRoundTrip(LevelDefinition level)
    {
        var code = LevelCode.Encode(level);
        var (decoded, problem) = LevelCode.Decode(code);

        Assert.Null(problem);
        Assert.Equal((level.Name, level.HowManyColors, level.Rows, level.Columns), (decoded!.Name, decoded.HowManyColors, decoded.Rows, decoded.Columns));
        for (var row = 0; row < level.Rows; row++)
        {
            for (var column = 0; column < level.Columns; column++)
            {
                Assert.Equal(level.HasCell(row, column), decoded.HasCell(row, column));
            }
        }

        Assert.Equal(Nodes(level.Nodes), Nodes(decoded.Nodes));
        Assert.Equal(Nodes(level.TutorialNodes), Nodes(decoded.TutorialNodes));
        // Encoding the decoded level must give the same text, so a code survives being passed on.
        Assert.Equal(code, LevelCode.Encode(decoded));
    }

    /// <summary>
    /// Tuples compare by value, so separate LevelNode objects can match. Order counts, which
    /// matters for the tutorial; letters are left out.
    /// </summary>
    private static IEnumerable<(int, int, SourceSinkColor, int)> Nodes(IReadOnlyList<LevelNode> nodes) =>
        nodes.Select(n => (n.Row, n.Column, n.Color, n.MaxConnections));
}
