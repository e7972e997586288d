/*
 * Checks how level files become templates, both for the shipped levels and for small folders
 * written by the tests. `LevelLoader.Open` gives a list that reads a level when it is asked for,
 * while `LoadAll` reads a whole folder and throws on a level it refuses; `Build` turns parsed
 * levels straight into templates. The refusal tests compare messages in full or by their start, so
 * the wording, the file path and the line number are part of what is held fixed. Temporary folders
 * are made per test and disposed with it, so only the shipped content is shared.
 */
using Linktower.Board;
using Linktower.Engine.Animation;
using Linktower.Engine.Assets;
using Linktower.Engine.Physics;
using Linktower.Engine.Rendering;
using Linktower.Game.Tests.Flow;
using Linktower.Levels;
using Linktower.Paths;

namespace Linktower.Game.Tests.Levels;

public class LevelLoaderTests
{
    /// <summary>
    /// The content folder is looked up beside the test binaries, so the levels must be copied there
    /// by the build.
    /// </summary>
    private static readonly string _shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    [Fact]
    public void TheShippedLevelsAreTheTutorialsThenAThousandLevelsInPacksOfGrowingBoardsEachClimbingInPaths()
    {
        var catalog = LevelCatalog.Read(_shipped);
        var definitions = ShippedLevels.Files.Select(LevelParser.ParseFile).ToArray();

        var templates = LevelLoader.Open(_shipped);

        Assert.Equal(definitions.Length, templates.Count);
        Assert.True(definitions.Length >= 1_000, $"{definitions.Length} levels");
        // Looks up each sampled file's place in the full file list and expects the template of
        // that name at the same index, so the opened list must keep the files' order.
        Assert.Equal(ShippedLevels.Sample.Select(f => LevelParser.ParseFile(f).Name), ShippedLevels.Sample.Select(f => templates[ShippedLevels.Files.ToList().IndexOf(f)].Name));
        Assert.Equal("Tutorial", catalog.Packs[0].Name);
        Assert.True(definitions.Take(2).All(d => d.TutorialNodes.Count >= 3), "the first two levels are the tutorials");
        Assert.DoesNotContain(definitions.Skip(2), d => d.TutorialNodes.Count > 0);
        // The tutorial pack is left out, because the size rules below hold for the numbered packs
        // only.
        var packs = catalog.Packs.Skip(1).ToList();
        Assert.Equal("4 × 4", packs[0].Name);
        Assert.Equal("14 × 14", packs[^1].Name);
        var previousArea = 0;
        foreach (var pack in packs)
        {
            // A pack is a start and a count into the whole level list, so this slice is right only
            // while catalog and files share one order.
            var levels = definitions[pack.First..(pack.First + pack.Count)];
            Assert.All(levels, level => Assert.Equal(pack.Name, $"{level.Columns} × {level.Rows}"));
            // The area must grow strictly: a 4 × 4 pack has 16 places, and the next needs more
            // than 16. Two packs of equal area would fail.
            Assert.True(levels[0].Columns * levels[0].Rows > previousArea, $"{pack.Name} comes after a pack of larger boards");
            previousArea = levels[0].Columns * levels[0].Rows;
            // Only the first and last levels are compared, so a dip in the middle of a pack
            // passes.
            Assert.True(levels[^1].HowManyColors >= levels[0].HowManyColors, $"{pack.Name} ends with fewer paths than it starts with");
        }

        // Sorting both sides compares them as sets. A colour added to the enum fails here until
        // some shipped level uses it.
        Assert.Equal(Enum.GetValues<SourceSinkColor>().Order(), definitions.SelectMany(d => d.Nodes).Select(n => n.Color).Distinct().Order());
    }

    /// <summary>
    /// Two files more than the list keeps are written, so walking through them has to push the
    /// first one out.
    /// </summary>
    [Fact]
    public void OpenedLevelsAreReadWhenFirstAskedForAndOnlyTheLastFewAreKept()
    {
        using var folder = new TemporaryDirectory();
        for (var i = 1; i <= LevelTemplates.KEPT + 2; i++)
        {
            // File numbers start at 1 and template indexes at 0, so `003-level` is `templates[2]`.
            File.WriteAllText(Path.Combine(folder.Path, $"{i:000}-level.level"), $"name: Level {i}\nhowManyColors: 1\nboard:\nA . B\nnodes:\nA Red 1\nB Blue 1\n");
        }

        var templates = LevelLoader.Open(folder.Path);
        var first = templates[0];
        // Spoils the third file after `Open` but before it is asked for; the fault can show up
        // below only if the file is read late.
        File.WriteAllText(Path.Combine(folder.Path, "003-level.level"), "name: Broken\nhowManyColors: 0\n");

        Assert.Same(first, templates[0]);
        Assert.Equal("Level 2", templates[1].Name);
        Assert.Equal("003-level", templates[2].Name);
        Assert.NotNull(WinnableLevels.Fault(templates[2]));
        Assert.StartsWith($"{Path.Combine(folder.Path, "003-level.level")}:2: ", Assert.Throws<DataFormatException>(() => templates.Read(2)).Message, StringComparison.Ordinal);
        for (var i = 3; i < templates.Count; i++)
        {
            Assert.Equal($"Level {i + 1}", templates[i].Name);
        }

        // Level 1 has been dropped by now, so asking again reads its file anew: another object
        // with the same name.
        Assert.NotSame(first, templates[0]);
        Assert.Equal("Level 1", templates[0].Name);
    }

    [Fact]
    public void ALevelTemplateHoldsTheFloorTheGridAndTheLinesTheScenesRelyOn()
    {
        var level = LevelParser.Parse("shape.level", """
            howManyColors: 2
            board:
              A . B
              . - C
            nodes:
              A Red 3
              B Blue 1
              C Green 2
            """);

        var root = LevelLoader.Build([level], BoardArt.For([level]))[0].Root;

        var floor = root.FindChild(LevelBuilder.FLOOR)!;
        Assert.Same(floor, root.GetComponent<WinLevel>()!.floor);
        Assert.Equal(2, root.GetComponent<LevelManager>()!.howManyColors);
        Assert.Equal(1f, floor.GetComponentInChildren<MeshRenderer>()!.Bounds.Size.X, 5);

        var cells = root.FindChild(WinLevel.GRID)!.Children;
        // Two rows of three places less the one hole make five; the places of A, B and C have
        // cells under them too.
        Assert.Equal(5, cells.Count);
        Assert.All(cells, cell =>
        {
            Assert.Equal(6, cell.Layer);
            Assert.NotNull(cell.GetComponent<GridField>());
            Assert.True(cell.GetComponent<RigidBody>()!.IsKinematic);
            var collider = cell.GetComponent<BoxCollider>()!;
            // Centre minus half the height is the box's bottom face, which must lie at the cell's
            // own origin and not sink below it.
            Assert.Equal(0f, collider.Center.Y - (collider.Size.Y / 2f), 5);
            Assert.True(collider.Center.Y + (collider.Size.Y / 2f) > 1.6f);
            Assert.Equal(1f, cell.GetComponentInChildren<MeshRenderer>()!.Bounds.Size.X, 5);
        });

        var nodes = root.FindChild(WinLevel.LINES)!.Children;
        Assert.Equal(["Node A", "Node B", "Node C"], nodes.Select(n => n.Name));
        Assert.All(nodes, node =>
        {
            Assert.Equal(7, node.Layer);
            Assert.NotNull(node.FindChild(SourceSink.VISUALS)!.FindChild(SourceSink.LINE_S_TOP)!.GetComponent<Animator>());
            var counter = node.GetComponent<NumberOfConnections>()!;
            // All three nodes get displays for 0 to 3, though they accept 3, 1 and 2 connections.
            // Display n has n children, so an index into the array is also the count it shows.
            Assert.Equal(4, counter.dotsNumber.Length);
            Assert.Equal(3, counter.dotsNumberOld.Length);
            Assert.All(counter.dotsNumber, display => Assert.False(display.ActiveSelf));
            Assert.Equal([0, 1, 2, 3], counter.dotsNumber.Select(d => d.Children.Count));
            var states = counter.animator.States.Select(s => s.Name).ToHashSet();
            // Counts run from −1 to 3, five values, which makes 5 idle states and 25 transitions,
            // those from a count to itself included. The names come from `NumberOfConnections`, so
            // its naming and the built animator cannot drift apart unnoticed.
            for (var from = -1; from <= 3; from++)
            {
                Assert.Contains(NumberOfConnections.IdleState(from), states);
                for (var to = -1; to <= 3; to++)
                {
                    Assert.Contains(NumberOfConnections.TransitionState(from, to), states);
                }
            }

            var collider = node.GetComponent<BoxCollider>()!;
            Assert.Equal(0f, collider.Center.Y - (collider.Size.Y / 2f), 5);
        });
        Assert.Equal((SourceSinkColor.Green, 2), (nodes[2].GetComponent<SourceSink>()!.color, nodes[2].GetComponent<SourceSink>()!.maxValueOfPaths));
    }

    /// <summary>
    /// The good file before it does not help: one bad level refuses the folder. Teal stands on the
    /// sixth line of the text, hence the 6 in the message.
    /// </summary>
    [Fact]
    public void AFolderWithAMalformedLevelIsRefusedNamingThatFile()
    {
        using var folder = new TemporaryDirectory();
        File.WriteAllText(folder.File("01-good.level"), "howManyColors: 1\nboard:\nA B\nnodes:\nA Red 1\nB Red 1\n");
        File.WriteAllText(folder.File("02-bad.level"), "howManyColors: 1\nboard:\nA B\nnodes:\nA Red 1\nB Teal 1\n");

        var error = Assert.Throws<DataFormatException>(() => LevelLoader.LoadAll(folder.Path));

        Assert.Equal($"{folder.File("02-bad.level")}:6: unknown colour 'Teal': expected Red, Blue, Green, Yellow, Grey, Orange, Purple, Pink, Cyan, Magenta", error.Message);
    }

    [Fact]
    public void AmongSeveralMalformedLevelsTheFirstInNameOrderIsTheOneNamed()
    {
        using var folder = new TemporaryDirectory();
        for (var i = 1; i <= 40; i++)
        {
            // Three files are bad, yet 17 must be the one reported, whatever order the loader
            // reads them in.
            var colour = i is 17 or 29 or 38 ? "Teal" : "Red";
            File.WriteAllText(folder.File($"{i:00}.level"), $"howManyColors: 1\nboard:\nA B\nnodes:\nA Red 1\nB {colour} 1\n");
        }

        var error = Assert.Throws<DataFormatException>(() => LevelLoader.LoadAll(folder.Path));

        Assert.StartsWith($"{folder.File("17.level")}:6:", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both files parse, since a missing name falls back to the file name, but they break a rule
    /// beyond the format. The error is therefore an `InvalidDataException` without a line number,
    /// and the verifier must report the same text.
    /// </summary>
    [Theory]
    [InlineData("name: A Title Far Too Long For The Caption\n", "the name 'A Title Far Too Long For The Caption' is 36 characters long; expected at most 24")]
    [InlineData("", "expected a 'name:' line with the level's title")]
    public void TheGameRefusesALevelThatTheVerifierRefusesByItsRules(string nameLine, string problem)
    {
        using var folder = new TemporaryDirectory();
        File.WriteAllText(folder.File("01-good.level"), "name: Good\nhowManyColors: 1\nboard:\nA B\nnodes:\nA Red 1\nB Red 1\n");
        File.WriteAllText(folder.File("02-bad.level"), nameLine + "howManyColors: 1\nboard:\nA B\nnodes:\nA Red 1\nB Red 1\n");

        var error = Assert.Throws<InvalidDataException>(() => LevelLoader.LoadAll(folder.Path));

        Assert.Equal($"{folder.File("02-bad.level")}: {problem}", error.Message);
        var verified = Linktower.Solver.LevelVerifier.Verify(folder.Path, TextWriter.Null);
        Assert.Equal(error.Message, verified.Problem);
    }

    [Fact]
    public void AFolderWithoutLevelsIsRefused()
    {
        using var folder = new TemporaryDirectory();

        var error = Assert.Throws<FileNotFoundException>(() => LevelLoader.LoadAll(folder.Path));

        Assert.Contains("no level files", error.Message, StringComparison.Ordinal);
    }
}
