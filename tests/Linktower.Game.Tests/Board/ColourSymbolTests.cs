/*
 * Plays boards through a pointer fixture and checks the symbol that marks each node, path piece
 * and end marker for colour-blind players. Helpers lay the paths, gather the symbols with the
 * colour each should carry, and compare visibility, mesh and material with a table of expected
 * shapes. The first tests cover switching, placement and cutting a path. The last two cover saving
 * the switch in the preference file, where a launch is a fresh host composed over the same data
 * directory.
 */
using Linktower.Board;
using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Paths;
using Linktower.Paths;

namespace Linktower.Game.Tests.Board;

/// <summary>The colour-blind symbols on boards of all ten colours and of the first five, played through the pointer.</summary>
public sealed class ColourSymbolTests
{
    /// <summary>
    /// The expected shapes are written out here rather than taken from ColourSymbols, so a changed
    /// or swapped shape there fails the test.
    /// </summary>
    private static readonly Dictionary<SourceSinkColor, MeshKind> _shapes = new()
    {
        [SourceSinkColor.Red] = MeshKind.Triangle,
        [SourceSinkColor.Blue] = MeshKind.Disc,
        [SourceSinkColor.Green] = MeshKind.Square,
        [SourceSinkColor.Yellow] = MeshKind.Star,
        [SourceSinkColor.Grey] = MeshKind.Cross,
        [SourceSinkColor.Orange] = MeshKind.Crescent,
        [SourceSinkColor.Purple] = MeshKind.Hourglass,
        [SourceSinkColor.Pink] = MeshKind.Heart,
        [SourceSinkColor.Cyan] = MeshKind.Bars,
        [SourceSinkColor.Magenta] = MeshKind.Bolt,
    };

    /// <summary>The ten-colour board with every path but pink's complete, pink's left with its end marker.</summary>
    private static PointerFixture PlayedBoard() => Played(TenColourBoard.TEXT, TenColourBoard.DragsLeavingPinkOpen);

    /// <summary>
    /// Loads a board and lays each drag as one press, move and release. The caller owns the
    /// returned fixture and must dispose it.
    /// </summary>
    private static PointerFixture Played(string text, IReadOnlyList<(int Row, int Column)[]> drags)
    {
        var board = PointerFixture.Load(text);
        foreach (var drag in drags)
        {
            board.Press(drag[0].Row, drag[0].Column);
            // The press already covers the first cell, so only the rest are passed on.
            board.Through(drag[1..]);
            board.Release();
        }

        board.Host.RunSeconds(3);
        return board;
    }

    /// <summary>The symbols of the level: nodes', pieces' and the marker's, each with the colour of what it lies on.</summary>
    private static List<(ColourSymbol Symbol, SourceSinkColor Colour)> Symbols(PointerFixture board) =>
    [
        .. board.Level.FindChild(WinLevel.LINES)!.GetComponentsInChildren<SourceSink>().Select(n => (Symbol(n.Object), n.color)),
        .. board.Registry.paths.SelectMany(p => p).Select(o => (Symbol(o), (SourceSinkColor)o.GetComponent<ChooseColoro>()!.color)),
    ];

    /// <summary>
    /// Fails when an owner has no symbol or more than one. Inactive objects are searched too, so a
    /// hidden symbol is still found.
    /// </summary>
    private static ColourSymbol Symbol(SceneObject owner) => Assert.Single(owner.GetComponentsInChildren<ColourSymbol>(includeInactive: true));

    private static void AssertShown(PointerFixture board, bool shown)
    {
        foreach (var (symbol, colour) in Symbols(board))
        {
            var renderer = symbol.GetComponent<MeshRenderer>()!;
            // A symbol counts as shown only when its renderer is enabled and its object and all
            // its parents are active; either one being off hides it.
            Assert.Equal(shown, renderer.Enabled && symbol.Object.ActiveInHierarchy);
            // Colour, mesh and material are checked for hidden symbols too, so they must be right
            // before the switch is turned on.
            Assert.Equal(colour, symbol.Color);
            Assert.Equal(_shapes[colour], renderer.Mesh);
            Assert.Same(board.Art.Palette.Symbols[(int)colour], renderer.Material);
        }
    }

    [Fact]
    public void TheSwitchShowsTheShapeOfEachColourOnEveryNodePieceAndMarkerAtOnceAndHidesThemAgain()
    {
        using var board = PlayedBoard();
        // Only pink, at index 7, has a single connected node, since its path was left open.
        Assert.Equal([2, 2, 2, 2, 2, 2, 2, 1, 2, 2], board.Registry.startAndEndNodes.Select(n => n.Count));
        Assert.StartsWith(PathTemplates.END_MARKER, board.Registry.paths[(int)SourceSinkColor.Pink][^1].Name, StringComparison.Ordinal);
        // Ten colours with two nodes each give 20 symbols, and every laid piece or marker adds
        // one.
        Assert.Equal(20 + board.Registry.paths.Sum(p => p.Count), Symbols(board).Count);
        Assert.Equal(Enum.GetValues<SourceSinkColor>(), Symbols(board).Select(s => s.Colour).Distinct().Order());
        Assert.Equal(10, _shapes.Values.Distinct().Count());
        Assert.All(Enum.GetValues<SourceSinkColor>(), c => Assert.Equal(_shapes[c], ColourSymbols.MeshOf(c)));
        AssertShown(board, shown: false);

        ColourBlindAid.Enabled = true;
        board.Host.RunFrame();
        AssertShown(board, shown: true);

        // Laid while the switch is on: shown from its first frame.
        board.Press(6, 6);
        board.Move(6, 5);
        AssertShown(board, shown: true);
        board.Release();

        ColourBlindAid.Toggle();
        board.Host.RunFrame();
        AssertShown(board, shown: false);
    }

    [Fact]
    public void SymbolsLieFlatAndUprightJustAboveTheFaceTheyMarkAndFitOnIt()
    {
        using var board = PlayedBoard();
        foreach (var (symbol, _) in Symbols(board))
        {
            var owner = symbol.Object.Parent!;
            // A quaternion and its negative describe the same rotation, so a dot product near 1 or
            // near -1 both mean the symbol is not turned.
            Assert.True(Quat.Dot(Quat.Identity, symbol.Object.Rotation) is > 0.9999f or < -0.9999f, $"{owner.Name}'s symbol is turned: {symbol.Object.Rotation}");
            // An owner with neither component is measured from its position plus the node height;
            // a laid piece or marker is measured from the top of its mesh.
            var face = owner.GetComponent<SourceSink>() is null && owner.GetComponent<ChooseColoro>() is null
                ? owner.Position.Y + NodeFactory.HEIGHT
                : owner.GetComponentInChildren<MeshRenderer>()!.Bounds.Max.Y;
            // The gap must stay above zero, so half the lift is the least allowed; a symbol level
            // with the face or sunk into it fails.
            Assert.InRange(symbol.Object.Position.Y - face, ColourSymbols.LIFT * 0.5f, ColourSymbols.LIFT * 1.5f);

            // Within the drum's top, the marker's cap or the bar's width, whichever way the shape lies.
            var room = symbol.node is not null ? NodeFactory.DIAMETER
                : symbol.piece!.Object.Name.StartsWith(PathTemplates.END_MARKER, StringComparison.Ordinal) ? PathTemplates.MARKER_DIAMETER
                : PathTemplates.PIECE_WIDTH;
            var extent = symbol.GetComponent<MeshRenderer>()!.Bounds.Size;
            // The larger side is compared because the symbol must fit along both axes, with a
            // tenth of the face left over.
            Assert.True(MathF.Max(extent.X, extent.Z) < room * 0.9f, $"{owner.Name}'s {symbol.Color} symbol is {extent.X} × {extent.Z} on a face {room} across");
        }

        // A piece's symbol sits over its cell's centre, where the bars of a turn meet.
        var piece = board.Registry.paths[0][1];
        var cell = piece.GetComponentInParent<GridField>()!.Object.Position;
        var at = Symbol(piece).Object.Position;
        // Only X and Z are compared, as the height was checked in the loop above.
        Assert.True(MathF.Abs(at.X - cell.X) < 1e-4f && MathF.Abs(at.Z - cell.Z) < 1e-4f, $"symbol at {at}, cell at {cell}");
    }

    [Fact]
    public void ACutPathsPiecesTakeTheirSymbolsAlong()
    {
        using var board = Played(FiveColourBoard.TEXT, FiveColourBoard.Drags);
        ColourBlindAid.Enabled = true;
        // Copied before the cut, because the registry's list loses the cut pieces and they could
        // not be looked up afterwards.
        var yellow = board.Registry.paths[3].ToArray();

        // Grey from J up across yellow's last piece, which cuts yellow there.
        board.Press(5, 4);
        board.Through((5, 3), (4, 3));
        // Waits out the dissolution time plus a tenth of a second, so the cut pieces are already
        // destroyed when they are checked below.
        board.Host.RunSeconds(GameplayConfiguration.instance!.singlePathDissolution + 0.1);
        board.Release();
        board.Host.RunFrame();

        var cut = yellow.Where(p => p.IsDestroyed).ToArray();
        // Assert.All passes on an empty array, so without this line the next check would prove
        // nothing if no piece had been cut.
        Assert.NotEmpty(cut);
        Assert.All(cut, p => Assert.All(p.GetComponentsInChildren<ColourSymbol>(includeInactive: true), s => Assert.True(s.IsDestroyed)));

        // Every piece symbol left on the cells belongs to a piece still in a path.
        var laid = board.Registry.paths.SelectMany(p => p).ToHashSet();
        // Node symbols have no piece and are filtered out. A symbol left behind by a cut piece
        // would have a parent outside this set.
        Assert.All(board.Level.GetComponentsInChildren<ColourSymbol>().Where(s => s.piece is not null), s => Assert.Contains(s.Object.Parent!, laid));
        Assert.All(Symbols(board), s => Assert.False(s.Symbol.IsDestroyed));
        AssertShown(board, shown: true);
    }

    [Fact]
    public void TheSwitchIsKeptInThePreferenceStoreAcrossARelaunchBesideOtherKeys()
    {
        using var data = new TemporaryDirectory();
        // Writes an unrelated key first, so that saving the switch can be shown to keep what else
        // the file holds.
        var other = new PreferenceStore(data.File(PreferenceStore.FILE_NAME));
        other.SetString("language", "pl");
        other.Save();

        Launch(data).Dispose();
        Assert.False(ColourBlindAid.Enabled);
        ColourBlindAid.Enabled = true;
        // A new store reads the file afresh, so the 1 shows that setting the switch saved it
        // without a separate call.
        Assert.Equal(1, new PreferenceStore(data.File(PreferenceStore.FILE_NAME)).GetInt(ColourBlindAid.PREFERENCE_KEY));

        // Each launch has a switch of its own, off until it is read from the store.
        Launch(data).Dispose();
        Assert.True(ColourBlindAid.Enabled);
        Assert.Equal("pl", new PreferenceStore(data.File(PreferenceStore.FILE_NAME)).GetString("language"));

        // Turning it off has to reach the file too; a leftover 1 would bring the switch back on at
        // the next launch.
        ColourBlindAid.Enabled = false;
        Launch(data).Dispose();
        Assert.False(ColourBlindAid.Enabled);
    }

    [Fact]
    public void AStoreThatCannotBeWrittenKeepsTheSwitchForThisRunAndSaysSo()
    {
        using var data = new TemporaryDirectory();
        using var host = new HeadlessHost();
        var log = new DebugLog();
        ColourBlindAid.Load(data.Path, log);
        // A directory now stands where the preference file should go, so the write fails. It is
        // made after the load, so that only saving meets it.
        Directory.CreateDirectory(data.File(PreferenceStore.FILE_NAME));

        ColourBlindAid.Enabled = true;

        Assert.True(ColourBlindAid.Enabled);
        // The message must arrive in the log that was handed to Load.
        Assert.Contains(log.Messages, m => m.StartsWith("The colour-blind switch was not saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// Composes the game on a new host over the given data directory. Calling it again with the
    /// same directory stands for a relaunch, and the caller disposes the host.
    /// </summary>
    private static HeadlessHost Launch(TemporaryDirectory data)
    {
        var host = new HeadlessHost();
        GameScene.Compose(host.Scene, new GameSceneServices
        {
            DataDirectory = data.Path,
            Publisher = new GameEventRecorder(),
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "content"),
            Levels = [GameFixture.TestLevel(0)],
        });
        return host;
    }
}
