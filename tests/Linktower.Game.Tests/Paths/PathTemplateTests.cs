/*
 * Checks the templates that paths are built from: the straight piece, the end marker and their
 * colouring. The first two tests load a small level only to have a scene and its art, place one
 * template at the height of a cell's top, and measure the copy's layer, components and world
 * bounds. The colouring test needs no scene and works on the templates' own root objects.
 */
using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Mathematics;
using Linktower.Engine.Physics;
using Linktower.Engine.Rendering;
using Linktower.Game.Tests.Levels;
using Linktower.Paths;

namespace Linktower.Game.Tests.Paths;

public class PathTemplateTests
{
    private const string ROW = """
        howManyColors: 1
        board:
          A . . B
        nodes:
          A Red 1
          B Red 1
        """;

    /// <summary>
    /// The roll of 90 lays the piece's up axis along −x, and the yaw then swings it: for step (0,
    /// 1), yaw −90 turns −x to −z, which points back to the previous cell.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(-1, 0, 180f)]
    [InlineData(0, 1, -90f)]
    [InlineData(0, -1, 90f)]
    public void APieceTurnedByTheDrawingYawRunsFromItsCellBackToThePreviousOneOnTheCellsTop(int stepX, int stepZ, float yaw)
    {
        using var level = LevelFixture.Load(ROW);
        var cell = new Vec3(5f, 0f, 5f);

        var piece = level.Scene.Instantiate(level.Art.PathPiece, cell + new Vec3(0f, BoardGeometry.CELL_TOP, 0f), Euler.ToQuat(0f, yaw, 90f));

        var back = -new Vec3(stepX, 0f, stepZ);
        Assert.Equal(Layers.TRAIL_INT, piece.Layer);
        Assert.True(Vec3.Distance(back, Vec3.Transform(Vec3.UnitY, piece.Rotation)) < 1e-5f);
        var bar = piece.GetComponentInChildren<MeshRenderer>()!.Bounds;
        // For step (1, 0) the centre is expected at x 4.5, midway between cells 5 and 4. Y is
        // zeroed because height is checked separately below.
        Assert.True(Vec3.Distance(cell + (back * 0.5f), bar.Center with { Y = 0f }) < 1e-4f, $"bar centred at {bar.Center}");
        // The bar reaches half a width past both cell centres. The dot product is negative for
        // backward directions, hence the absolute value.
        Assert.Equal(1f + PathTemplates.PIECE_WIDTH, MathF.Abs(Vec3.Dot(bar.Size, back)), 4);
        Assert.InRange(bar.Min.Y, BoardGeometry.CELL_TOP, BoardGeometry.CELL_TOP + 0.01f);
    }

    [Fact]
    public void TheEndMarkerIsAPressableRecordStandingOnTheCellsTop()
    {
        using var level = LevelFixture.Load(ROW);

        var marker = level.Scene.Instantiate(level.Art.PathEnd, new Vec3(0f, BoardGeometry.CELL_TOP, 0f), Quat.Identity);

        Assert.Equal(Layers.TRAIL_END_INT, marker.Layer);
        Assert.NotNull(marker.GetComponent<SourceSink>());
        Assert.NotNull(marker.GetComponent<ChooseColoro>());
        var box = marker.GetComponent<BoxCollider>()!.Bounds;
        Assert.Equal(BoardGeometry.CELL_TOP, box.Min.Y, 4);
        Assert.True(box.Max.Y > BoardGeometry.CELL_TOP + (PathTemplates.MARKER_HEIGHT * 0.5f));
    }

    [Fact]
    public void PickColorPutsThatColoursMaterialOnTheFirstRendererOfATemplate()
    {
        var art = new BoardArt(1);

        foreach (var template in new[] { art.PathPiece, art.PathEnd })
        {
            var colouring = template.Root.GetComponent<ChooseColoro>()!;
            Assert.Equal(Enum.GetValues<SourceSinkColor>().Length, colouring.materials.Count);

            colouring.PickColor((int)SourceSinkColor.Yellow);

            Assert.Equal((int)SourceSinkColor.Yellow, colouring.color);
            Assert.Same(art.Palette.Of(SourceSinkColor.Yellow), template.Root.GetComponentInChildren<MeshRenderer>()!.Material);
            // A second pick shows that the material follows the index and can be replaced.
            colouring.PickColor((int)SourceSinkColor.Magenta);
            Assert.Same(art.Palette.Of(SourceSinkColor.Magenta), template.Root.GetComponentInChildren<MeshRenderer>()!.Material);
            Assert.Throws<ArgumentOutOfRangeException>(() => colouring.PickColor(Enum.GetValues<SourceSinkColor>().Length));
        }
    }
}
