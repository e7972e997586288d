namespace Linktower.Engine.Assets;

/// <summary>
/// The values a numeric field of a content asset may take, both ends included. <see cref="AssetLibrary"/> refuses
/// a file whose value falls outside (or is not a finite number) with the file, the line and this range.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ValueRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;

    public bool Contains(double value) => value >= Min && value <= Max;
}
