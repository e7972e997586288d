/*
 * Checks which rectangle UiOpaqueArea reports as fully covered, using the shape lists built by
 * UiVeilTests.Items.
 */
using Linktower.Raylib.UI;
using Raylib_cs;

namespace Linktower.Raylib.Tests.UI;

public sealed class UiOpaqueAreaTests
{
    [Fact]
    public void AnOpaqueRoundedCardCoversItsRectangleLessItsCornersAndAPixelEachSide()
    {
        // The card is 120 × 80 in the middle of 200 × 100: x 40..160, y 10..90, corners of 10.
        var area = UiOpaqueArea.Largest(UiVeilTests.Items("hud", "card", "dim"), 200, 100);

        // Left is 40 + 1 and width 120 - 2; top is 10 + 10 + 1 and height 80 - 20 - 2, so the
        // corner rows go and the sides lose just a pixel.
        Assert.Equal(new Rectangle(41f, 21f, 118f, 58f), area);
    }

    [Theory]
    [InlineData("dim")]
    [InlineData("round")]
    [InlineData("turned")]
    [InlineData("picture")]
    [InlineData("text")]
    public void TranslucentTurnedTexturedShapesAndTextCoverNothing(string shape) =>
        Assert.Null(UiOpaqueArea.Largest(UiVeilTests.Items(shape), 200, 100));

    [Fact]
    public void TheLargestOpaqueShapeIsTaken()
    {
        var area = UiOpaqueArea.Largest(UiVeilTests.Items("hud", "card"), 200, 100);

        Assert.Equal(118f, area!.Value.Width);
    }
}
