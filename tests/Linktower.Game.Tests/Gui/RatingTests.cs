/*
 * Checks that a win earns one to three stars by comparing drags with paths, and that the win
 * screen shows the matching star and text.
 */
using Linktower.Game.Tests.Flow;
using Linktower.Gui;

namespace Linktower.Game.Tests.Gui;

public sealed class RatingTests
{
    /// <summary>
    /// With 3 paths, up to 3 drags give three stars, 4 to 6 give two, and 7 gives one.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(4, 3, 2)]
    [InlineData(6, 3, 2)]
    [InlineData(7, 3, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 1, 1)]
    public void EveryPathInOneDragEarnsThreeStarsAndEachFurtherShareOfDragsOneLess(int drags, int paths, int stars)
    {
        Assert.Equal(stars, LevelRating.Stars(drags, paths));
    }

    [Fact]
    public void GivingTheSecondStarLightsOnlyThatOneAndWritesTheScore()
    {
        using var game = GameFixture.Started();
        var win = game.Scene.FindFirst<GUIWinController>(includeInactive: true)!;
        // All stars start off, so the one found lit afterwards was lit by GiveStars.
        win.TurnOffImages();

        win.GiveStars(2, 2);

        Assert.Equal([false, true, false], win.starsImages.Select(s => s.Enabled));
        Assert.Equal("2 out of 3", win.textMesh!.Text);
    }
}
