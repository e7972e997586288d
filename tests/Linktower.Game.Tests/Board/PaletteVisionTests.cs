using System.Globalization;
using System.Text;
using Linktower.Board;
using Linktower.Engine.Rendering;
using static Linktower.Game.Tests.Board.ColourVision;

namespace Linktower.Game.Tests.Board;

/// <summary>The five node and path colours stay apart for normal eyes and under simulated protanopia and deuteranopia.</summary>
public sealed class PaletteVisionTests
{
    /// <summary>
    /// The least CIEDE2000 difference allowed between two of the five colours under any vision: well past the 10 below
    /// which palette checkers call colours hard to tell apart in small marks, so that a path's colour reads on its own.
    /// </summary>
    private const double LEAST_DIFFERENCE = 18;

    /// <summary>Pairs from Sharma, Wu and Dalal's published CIEDE2000 test data.</summary>
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0000)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(2.0776, 0.0795, -1.1350, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void TheColourDifferenceMatchesThePublishedFigures(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, Ciede2000((l1, a1, b1), (l2, a2, b2)), 4);
    }

    [Fact]
    public void TheSimulationsTurnRedAndGreenAlikeAndLeaveGreyAlone()
    {
        var (red, green) = (Color.FromHex("#FF0000"), Color.FromHex("#00FF00"));
        Assert.True(Difference(red, green, Vision.Normal) > 80);
        Assert.True(Difference(Color.FromHex("#E03C31"), Color.FromHex("#6E8B3D"), Vision.Deuteranopia) < 12);
        var grey = Color.FromHex("#808080");
        Assert.True(Difference(grey, grey, Vision.Protanopia) < 1e-9);
        Assert.True(Lab(grey, Vision.Deuteranopia).L - Lab(grey, Vision.Normal).L is > -1 and < 1);
    }

    [Fact]
    public void EveryPairOfColoursStaysApartUnderEachVision()
    {
        var colors = BoardPalette.PathColors;
        var table = new StringBuilder();
        var closest = double.MaxValue;
        var worst = "";
        for (var i = 0; i < colors.Count; i++)
        {
            for (var j = i + 1; j < colors.Count; j++)
            {
                table.Append(CultureInfo.InvariantCulture, $"| {(SourceSinkColor)i}–{(SourceSinkColor)j} |");
                foreach (var vision in Enum.GetValues<Vision>())
                {
                    var difference = Difference(colors[i], colors[j], vision);
                    table.Append(CultureInfo.InvariantCulture, $" {difference:0.0} |");
                    if (difference < closest)
                    {
                        (closest, worst) = (difference, $"{(SourceSinkColor)i} and {(SourceSinkColor)j} under {vision}");
                    }
                }

                table.AppendLine();
            }
        }

        TestContext.Current.TestOutputHelper?.WriteLine(table.ToString());
        Assert.True(closest >= LEAST_DIFFERENCE, $"{worst} differ by only {closest:0.0}:\n{table}");
    }

    /// <summary>The symbols read on their own colour and the white counter dots read on the node symbols.</summary>
    [Fact]
    public void EverySymbolContrastsWithItsColourAndWithTheDots()
    {
        for (var i = 0; i < BoardPalette.PathColors.Count; i++)
        {
            var symbol = BoardPalette.SymbolColor((SourceSinkColor)i);
            Assert.True(ContrastRatio(symbol, BoardPalette.PathColors[i]) >= 3, $"{(SourceSinkColor)i}'s symbol on its colour: {ContrastRatio(symbol, BoardPalette.PathColors[i]):0.00}");
            Assert.True(ContrastRatio(symbol, Color.White) >= 7, $"{(SourceSinkColor)i}'s symbol under white dots: {ContrastRatio(symbol, Color.White):0.00}");
        }
    }
}
