using System.Globalization;
using System.Text;
using Linktower.Board;
using Linktower.Engine.Rendering;
using static Linktower.Game.Tests.Board.ColourVision;

namespace Linktower.Game.Tests.Board;

/// <summary>The ten node and path colours stay apart for normal eyes and under simulated protanopia and deuteranopia.</summary>
public sealed class PaletteVisionTests
{
    /// <summary>
    /// The least CIEDE2000 difference allowed between two colours to normal eyes, and between two of the first five
    /// under any vision: well past the 10 below which palette checkers call colours hard to tell apart in small marks,
    /// so that a path's colour reads on its own.
    /// </summary>
    private const double LEAST_DIFFERENCE = 18;

    /// <summary>The least difference to normal eyes between one of the five later colours and any other colour.</summary>
    private const double LEAST_DIFFERENCE_OF_A_LATER_COLOUR = 20;

    /// <summary>
    /// The least difference allowed between any two of the ten under protanopia or deuteranopia. Ten colours light
    /// enough for their dark symbols cannot all stay 18 apart to an eye that sees only lightness and blue against
    /// yellow: the later five were tuned, the first five kept, to the largest least difference a search found (11.2),
    /// past the 10 of the palette checkers, and the symbols (each colour's own shape) tell such pairs apart.
    /// </summary>
    private const double LEAST_DICHROMAT_DIFFERENCE = 11;

    /// <summary>How many colours the game had first; their names, numbers and values stay as they were.</summary>
    private const int FIRST_COLOURS = 5;

    [Fact]
    public void TheFirstFiveColoursKeepTheirNamesNumbersAndValues()
    {
        Assert.Equal(["Red", "Blue", "Green", "Yellow", "Grey"], Enum.GetNames<SourceSinkColor>()[..FIRST_COLOURS]);
        Assert.Equal([0, 1, 2, 3, 4], Enum.GetValues<SourceSinkColor>()[..FIRST_COLOURS].Select(c => (int)c));
        Assert.Equal(
            [Color.FromHex("#D43A40"), Color.FromHex("#3B82F6"), Color.FromHex("#2BC49A"), Color.FromHex("#F6C926"), Color.FromHex("#6B7384")],
            BoardPalette.PathColors.Take(FIRST_COLOURS));
        Assert.Equal(["Orange", "Purple", "Pink", "Cyan", "Magenta"], Enum.GetNames<SourceSinkColor>()[FIRST_COLOURS..]);
        Assert.Equal(Enum.GetValues<SourceSinkColor>().Length, BoardPalette.PathColors.Count);
    }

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

    /// <summary>
    /// Every pair of the ten, under each vision, against the least difference its kind of pair is allowed; prints the
    /// README's table (and the closest pair under each vision) with <c>--logger "console;verbosity=detailed"</c>.
    /// </summary>
    [Fact]
    public void EveryPairOfColoursStaysApartUnderEachVision()
    {
        var colors = BoardPalette.PathColors;
        var table = new StringBuilder();
        var closest = Enum.GetValues<Vision>().ToDictionary(v => v, _ => (Difference: double.MaxValue, Pair: ""));
        var failures = new List<string>();
        for (var i = 0; i < colors.Count; i++)
        {
            for (var j = i + 1; j < colors.Count; j++)
            {
                var pair = $"{(SourceSinkColor)i}–{(SourceSinkColor)j}";
                table.Append(CultureInfo.InvariantCulture, $"| {pair} |");
                foreach (var vision in Enum.GetValues<Vision>())
                {
                    var difference = Difference(colors[i], colors[j], vision);
                    table.Append(CultureInfo.InvariantCulture, $" {difference:0.0} |");
                    if (difference < closest[vision].Difference)
                    {
                        closest[vision] = (difference, pair);
                    }

                    var least = LeastDifference(i, j, vision);
                    if (difference < least)
                    {
                        failures.Add($"{pair} under {vision} differ by only {difference:0.0}, less than {least}");
                    }
                }

                table.AppendLine();
            }
        }

        foreach (var (vision, (difference, pair)) in closest)
        {
            table.AppendLine(CultureInfo.InvariantCulture, $"closest under {vision}: {pair} {difference:0.00}");
        }

        TestContext.Current.TestOutputHelper?.WriteLine(table.ToString());
        Assert.True(failures.Count == 0, string.Join("\n", failures) + "\n" + table);
    }

    /// <summary>The closest pairs to a dichromat are the ones the symbols carry: every colour has a shape of its own.</summary>
    [Fact]
    public void PairsThatComeCloseToADichromatHaveSymbolsOfTheirOwn()
    {
        var colors = BoardPalette.PathColors;
        var close = 0;
        for (var i = 0; i < colors.Count; i++)
        {
            for (var j = i + 1; j < colors.Count; j++)
            {
                if (Difference(colors[i], colors[j], Vision.Protanopia) < LEAST_DIFFERENCE || Difference(colors[i], colors[j], Vision.Deuteranopia) < LEAST_DIFFERENCE)
                {
                    close++;
                    Assert.NotEqual(ColourSymbols.MeshOf((SourceSinkColor)i), ColourSymbols.MeshOf((SourceSinkColor)j));
                }
            }
        }

        Assert.InRange(close, 1, 45);
        Assert.Equal(colors.Count, Enum.GetValues<SourceSinkColor>().Select(ColourSymbols.MeshOf).Distinct().Count());
    }

    private static double LeastDifference(int first, int second, Vision vision) =>
        second < FIRST_COLOURS ? LEAST_DIFFERENCE
        : vision != Vision.Normal ? LEAST_DICHROMAT_DIFFERENCE
        : LEAST_DIFFERENCE_OF_A_LATER_COLOUR;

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
