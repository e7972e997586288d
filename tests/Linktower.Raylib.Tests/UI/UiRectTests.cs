/*
 * Checks that a rectangle maps its unit coordinates to points turned about its pivot: (1, 0.5)
 * lies 100 right of the pivot, so a 90 degree turn puts it 100 above, at (100, 200).
 */
namespace Linktower.Raylib.Tests.UI;

public sealed class UiRectTests
{
    [Theory]
    [InlineData(0f, 1f, 0.5f, 200f, 100f)]
    [InlineData(90f, 1f, 0.5f, 100f, 200f)]
    [InlineData(-90f, 1f, 0.5f, 100f, 0f)]
    [InlineData(180f, 0f, 0f, 100f, 110f)]
    public void Points_turn_counter_clockwise_about_the_pivot(float rotation, float u, float v, float expectedX, float expectedY)
    {
        // 100 × 20 with its pivot on the middle of the left edge, placed at (100, 100).
        var rect = new UiRect(new Vec2(100f, 100f), new Vec2(100f, 20f), new Vec2(0f, 0.5f), rotation);

        var point = rect.PointAt(new Vec2(u, v));

        Assert.Equal(expectedX, point.X, 3);
        Assert.Equal(expectedY, point.Y, 3);
    }
}
