using Linktower.Board;
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Levels;
using Linktower.Paths;

namespace Linktower.Game.Tests.Levels;

/// <summary>
/// A level written in the test, read by the real parser, built by the real loader and cloned into a headless scene
/// that uses the shipped configuration. It offers the bookkeeping path drawing does (starting, laying, completing)
/// so that registry tests can set up paths cell by cell.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    private LevelFixture(LevelDefinition level, Action<SceneObject>? shape)
    {
        ConfigurationAssets.UseContent(Scene, Path.Combine(AppContext.BaseDirectory, "content"));
        Art = BoardArt.For([level]);
        var template = LevelLoader.Build([level], Art)[0];
        Template = template;
        shape?.Invoke(template.Root);
        Level = Scene.Instantiate(template, Vec3.Zero, Quat.Identity);
    }

    public HeadlessHost Host { get; } = new();

    public Scene Scene => Host.Scene;

    /// <summary>The art the level was built with: its path templates.</summary>
    public BoardArt Art { get; }

    public Template Template { get; }

    public SceneObject Level { get; }

    public LevelManager Manager => Level.GetComponent<LevelManager>()!;

    /// <summary>Every line logged so far.</summary>
    public List<string> Log => [.. Scene.Log.Messages];

    /// <summary>
    /// Clones the level described by <paramref name="text"/>; <paramref name="shape"/> may change the built template
    /// first (move a node, respace the cells), as a hand-edited scene could.
    /// </summary>
    public static LevelFixture Load(string text, Action<SceneObject>? shape = null) =>
        new(LevelParser.Parse("test.level", text), shape);

    public SourceSink Node(char letter) => Level.FindChild(WinLevel.LINES)!.FindChild("Node " + letter)!.GetComponent<SourceSink>()!;

    public GridField Cell(int row, int column) => Level.FindChild(WinLevel.GRID)!.FindChild($"Cell {row} {column}")!.GetComponent<GridField>()!;

    /// <summary>The shown count of a node's counter: the index of its first active display, or −1.</summary>
    public int ShownDots(char letter) =>
        Array.FindIndex(Node(letter).GetComponent<NumberOfConnections>()!.dotsNumber, d => d.ActiveSelf);

    public BoardModel Board => Manager.Board;

    /// <summary>A path of slot <paramref name="slot"/> starts at a node, as a press starts it: listed first, holding the flow, its cell taken.</summary>
    public void Begin(int slot, char letter)
    {
        var node = Node(letter);
        Board.MarkNode(node, slot);
        Board.ListNode(slot, node);
        Board.CloseStart(slot);
    }

    /// <summary>Lays a piece of slot <paramref name="slot"/> on a cell, parented to it, and registers it.</summary>
    public SceneObject Lay(int slot, int row, int column)
    {
        var cell = Cell(row, column);
        var piece = Scene.Instantiate(Art.PathPiece, cell.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f), Quat.Identity);
        Board.Lay(slot, cell, piece, (SourceSinkColor)piece.GetComponent<ChooseColoro>()!.color);
        return piece;
    }

    /// <summary>Drops an end marker at the path's last object, as a release does.</summary>
    public SceneObject LayEndMarker(int slot)
    {
        var last = Manager.paths[slot][^1].Position;
        var marker = Scene.Instantiate(Art.PathEnd, new Vec3(last.X, BoardGeometry.CELL_TOP, last.Z), Quat.Identity);
        Board.AddEndMarker(slot, marker);
        return marker;
    }

    /// <summary>The path of slot <paramref name="slot"/> reaches a node, as path drawing completes it: listed second, both loads recounted and shown.</summary>
    public void Complete(int slot, char letter) => Board.Complete(slot, Node(letter));

    /// <summary>Runs frames until every counter has finished its requests.</summary>
    public void SettleCounters() => Host.RunSeconds(1.5);

    public void Dispose()
    {
        Host.Dispose();
    }
}
