/*
 * Checks how anchor, pivot, size, rotation, scale and nesting turn into screen rectangles, with
 * the origin at the bottom left and y pointing up. Tests build a bare scene with NewCanvas, hang
 * elements on it with AddElement and read ScreenRect, ScreenCorners or ContainsScreenPoint. No
 * host is used and no frame runs, so the layout has to be right at the moment it is read.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Engine.Tests.UI;

public class UILayoutTests
{
    /// <summary>
    /// Largest distance allowed between two points, in screen units; turned corners come out of
    /// float arithmetic and need not be exact.
    /// </summary>
    private const float TOLERANCE = 1e-3f;

    /// <summary>
    /// The expected numbers in these tests are worked out for the default 400 x 200 screen, so
    /// changing the defaults breaks them. The scene is returned as well for the test that resizes
    /// the screen.
    /// </summary>
    private static (Scene Scene, SceneObject Canvas) NewCanvas(int width = 400, int height = 200)
    {
        var scene = new Scene(new SceneServices { Screen = new ScreenSize(width, height) });
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        return (scene, canvas);
    }

    private static UIElement AddElement(SceneObject parent, Vec2 anchor, Vec2 position, Vec2 size, Vec2 pivot, float rotation = 0f)
    {
        var element = parent.CreateChild("element").AddComponent<UIElement>();
        element.Anchor = anchor;
        element.AnchoredPosition = position;
        element.Size = size;
        element.Pivot = pivot;
        element.Rotation = rotation;
        return element;
    }

    private static void AssertNear(Vec2 expected, Vec2 actual) =>
        Assert.True(Vec2.Distance(expected, actual) < TOLERANCE, $"expected {expected}, got {actual}");

    // Screen 400 x 200; each row: anchor, anchored position, size, pivot → expected bottom-left corner.
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f, 100f, 50f, 0.5f, 0.5f, 150f, 75f)]
    [InlineData(0f, 0f, 10f, 20f, 100f, 50f, 0f, 0f, 10f, 20f)]
    [InlineData(1f, 1f, -10f, -20f, 100f, 50f, 1f, 1f, 290f, 130f)]
    [InlineData(1f, 0f, 0f, 0f, 100f, 50f, 0.5f, 0f, 350f, 0f)]
    [InlineData(0f, 1f, 5f, 0f, 40f, 40f, 0f, 1f, 5f, 160f)]
    public void AnchorsAndPivotsPlaceTheRectangleOnTheScreen(
        float anchorX, float anchorY, float posX, float posY, float width, float height, float pivotX, float pivotY, float minX, float minY)
    {
        var (_, canvas) = NewCanvas();
        var element = AddElement(canvas, new(anchorX, anchorY), new(posX, posY), new(width, height), new(pivotX, pivotY));

        // The third row, traced: anchor (1, 1) is the point (400, 200), the position moves the
        // pivot to (390, 180), and a pivot of (1, 1) takes off the whole size, giving (290, 130).
        // The fourth row ends at x 450, past the screen's edge, so rectangles are not clamped.
        var rect = element.ScreenRect;
        AssertNear(new(minX, minY), rect.Min);
        AssertNear(new(width, height), rect.Size);
        // Without rotation the corners coincide with those of the rectangle.
        var corners = element.ScreenCorners;
        AssertNear(new(minX, minY + height), corners.TopLeft);
        AssertNear(new(minX + width, minY + height), corners.TopRight);
        AssertNear(new(minX + width, minY), corners.BottomRight);
    }

    [Fact]
    public void NestedElementsAnchorOnTheirParentsRectangleAndPlainObjectsPassItThrough()
    {
        var (_, canvas) = NewCanvas();
        var panel = AddElement(canvas, new(0f, 0f), new(100f, 50f), new(200f, 100f), new(0f, 0f));
        var holder = panel.Object.CreateChild("holder"); // no element: lays its children out on the panel
        var child = AddElement(holder, new(1f, 1f), new(-10f, -10f), new(20f, 20f), new(1f, 1f));

        // The panel covers (100, 50) to (300, 150). The child's pivot, its top-right corner, sits
        // 10 inside the panel's own at (290, 140), and its size of 20 puts the minimum at (270,
        // 120). Anchoring on the screen instead would give (370, 170).
        AssertNear(new(270f, 120f), child.ScreenRect.Min);
        AssertNear(new(290f, 140f), child.ScreenCorners.TopRight);
    }

    [Fact]
    public void RotationTurnsTheCornersAboutThePivotAndChildrenTurnWithTheirParent()
    {
        var (_, canvas) = NewCanvas();
        var parent = AddElement(canvas, new(0f, 0f), new(100f, 100f), new(40f, 20f), new(0f, 0f), rotation: 90f);
        var corners = parent.ScreenCorners;
        // The pivot is the bottom-left corner, so it stays put. A turn of 90° is counterclockwise
        // and takes an offset (x, y) to (-y, x): the bottom-right offset (40, 0) becomes (0, 40)
        // and the top-left offset (0, 20) becomes (-20, 0).
        AssertNear(new(100f, 100f), corners.BottomLeft);
        AssertNear(new(100f, 140f), corners.BottomRight); // the bottom edge now points up
        AssertNear(new(80f, 100f), corners.TopLeft);
        Assert.Equal(90f, corners.RotationDegrees, 3);

        // A child at the parent's bottom-right corner, unturned itself, follows the parent's turn.
        var child = AddElement(parent.Object, new(1f, 0f), Vec2.Zero, new(10f, 10f), new(0f, 0f));
        // The child's top-left offset (0, 10) becomes (-10, 0) under the parent's turn, hence (90,
        // 140).
        AssertNear(new(100f, 140f), child.ScreenCorners.BottomLeft);
        AssertNear(new(90f, 140f), child.ScreenCorners.TopLeft);
    }

    [Fact]
    public void ObjectScaleScalesTheElementAboutItsPivot()
    {
        var (_, canvas) = NewCanvas();
        var element = AddElement(canvas, new(0.5f, 0.5f), Vec2.Zero, new(100f, 50f), new(0.5f, 0.5f));
        element.Object.LocalScale = new Vec3(2f, 0.5f, 1f);

        // The pivot stays at (200, 100) while the size becomes 200 x 25, so the minimum lies 100
        // to the left and 12.5 below.
        AssertNear(new(100f, 87.5f), element.ScreenRect.Min);
        AssertNear(new(200f, 25f), element.ScreenRect.Size);
    }

    [Fact]
    public void ANestedCanvasLaysItsChildrenOutOnTheWholeScreenAgain()
    {
        var (_, canvas) = NewCanvas();
        var panel = AddElement(canvas, new(0f, 0f), new(50f, 50f), new(10f, 10f), new(0f, 0f));
        panel.Object.AddComponent<Canvas>();
        var child = AddElement(panel.Object, new(1f, 1f), Vec2.Zero, new(10f, 10f), new(1f, 1f));

        // The child anchors on the screen corner (400, 200) and reaches back by its size of 10.
        // Laid out on the panel, which ends at (60, 60), it would start at (50, 50).
        AssertNear(new(390f, 190f), child.ScreenRect.Min);
    }

    // A 100 x 20 bar at the screen centre (200, 100), turned 90°, stands upright: 20 wide, 100 tall.
    [Theory]
    [InlineData(200f, 100f, true)]
    [InlineData(200f, 145f, true)]
    [InlineData(205f, 55f, true)]
    [InlineData(240f, 100f, false)] // inside the unturned bar, outside the turned one
    [InlineData(200f, 155f, false)]
    [InlineData(215f, 100f, false)]
    public void HitTestingHonoursRotation(float x, float y, bool inside)
    {
        var (_, canvas) = NewCanvas();
        // Turned, the bar covers x 190 to 210 and y 50 to 150. The point (205, 55) lies just
        // inside a corner, while (215, 100) and (200, 155) each miss an edge by 5.
        var bar = AddElement(canvas, new(0.5f, 0.5f), Vec2.Zero, new(100f, 20f), new(0.5f, 0.5f), rotation: 90f);

        Assert.Equal(inside, bar.ContainsScreenPoint(new Vec2(x, y)));
    }

    [Fact]
    public void AnElementScaledToNothingContainsNoPoint()
    {
        var (_, canvas) = NewCanvas();
        var element = AddElement(canvas, new(0.5f, 0.5f), Vec2.Zero, new(100f, 100f), new(0.5f, 0.5f));
        element.Object.LocalScale = Vec3.Zero;

        // The point tested is the pivot itself, the one spot where the collapsed element still
        // lies, and even there the answer must be no.
        Assert.False(element.ContainsScreenPoint(new Vec2(200f, 100f)));
    }

    [Fact]
    public void LayoutFollowsTheScreenSize()
    {
        var (scene, canvas) = NewCanvas();
        var corner = AddElement(canvas, new(1f, 1f), Vec2.Zero, new(10f, 10f), new(1f, 1f));
        // The screen changes after the element was set up, so a layout kept from the old size
        // would give (390, 190).
        scene.Screen = new ScreenSize(800, 600);

        AssertNear(new(790f, 590f), corner.ScreenRect.Min);
    }
}
