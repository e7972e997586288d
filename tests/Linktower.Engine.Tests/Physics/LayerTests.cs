/*
 * Checks the table that ties layer numbers to names, and the masks built from it. Names are looked
 * up in both directions and compared with masks made from bits, numbers or names, while clashing
 * or out-of-range definitions must throw. The table is reached through static calls and no test
 * resets it, so the tests that define names use numbers that the other expectations leave alone.
 */
using Linktower.Engine.Physics;

namespace Linktower.Engine.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData(0, "Default")]
    [InlineData(1, "TransparentFX")]
    [InlineData(2, "Ignore Raycast")]
    [InlineData(4, "Water")]
    [InlineData(5, "UI")]
    public void TheEngineNamesItsOwnLayers(int layer, string name)
    {
        Assert.Equal(name, LayerNames.NameOf(layer));
        Assert.Equal(layer, LayerNames.NumberOf(name));
        // A layer is one bit of the mask, so layer 5 gives 1 << 5 = 32.
        Assert.Equal(new LayerMask(1 << layer), LayerMask.FromNames(name));
    }

    [Fact]
    public void TheGamesLayersGetTheirNames()
    {
        GameLayers.Define();
        // The second call proves that giving a layer the name it already has is accepted, so
        // callers may define the names repeatedly.
        GameLayers.Define();

        Assert.Equal(LayerMask.FromLayers(6, 7, 8, 9), LayerMask.FromNames("Floor", "SourceSink", "Trail", "TrailEnd"));
        Assert.Equal("TrailEnd", LayerNames.NameOf(9));
        Assert.Null(LayerNames.NameOf(3));
    }

    [Fact]
    public void AnUnknownNameIsAnErrorThatSaysWhich()
    {
        var error = Assert.Throws<ArgumentException>(() => LayerMask.FromNames("Default", "Flor"));

        Assert.Contains("'Flor'", error.Message, StringComparison.Ordinal);
        Assert.False(LayerNames.TryGetNumber("Flor", out _));
    }

    [Fact]
    public void ALayerKeepsItsNameAndANameItsLayer()
    {
        LayerNames.Define(30, "LayerTests.Thirty");

        // The refusal quotes the name the layer already has, not the new one. In the reverse clash
        // on the next line it gives the number that already has the name.
        Assert.Contains("'LayerTests.Thirty'", Assert.Throws<InvalidOperationException>(() => LayerNames.Define(30, "LayerTests.Other")).Message, StringComparison.Ordinal);
        Assert.Contains("layer 30", Assert.Throws<InvalidOperationException>(() => LayerNames.Define(31, "LayerTests.Thirty")).Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => LayerNames.Define(0, "Ground"));
        Assert.Equal("LayerTests.Thirty", LayerNames.NameOf(30));
        // A refused definition leaves nothing behind, so 31 still has no name.
        Assert.Null(LayerNames.NameOf(31));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayerNumbersOutsideTheRangeAreRefused(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.FromLayers(layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerNames.Define(layer, "LayerTests.Outside"));
        // C# uses only the low five bits of an int's shift count, so 1 << 32 equals 1. Without a
        // range check, layer 32 would pass for layer 0.
        Assert.False(LayerMask.Everything.Contains(layer));
    }

    [Fact]
    public void AMaskHoldsItsLayers()
    {
        var mask = LayerMask.FromLayers(0, 31) | LayerMask.FromLayers(6);

        Assert.True(mask.Contains(0));
        Assert.True(mask.Contains(6));
        Assert.True(mask.Contains(31));
        Assert.False(mask.Contains(7));
        Assert.False(LayerMask.None.Contains(0));
    }
}
