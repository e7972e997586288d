/*
 * Adds a 99th percentile column to the benchmark summary, read from each case's result statistics
 * and shown in milliseconds.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Linktower.Benchmarks;

/// <summary>The 99th percentile of the measured iterations: with one frame per iteration, the slow-frame time.</summary>
internal sealed class FrameP99Column : IColumn
{
    public string Id => nameof(FrameP99Column);

    public string ColumnName => "P99";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Time;

    public string Legend => "99th percentile of all measured frames";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <summary>
    /// Statistics are in nanoseconds, hence the division: 16,700,000 becomes 16.700 ms. A case
    /// without a report or results shows a dash. The style is not consulted, so the unit stays
    /// milliseconds whatever the summary uses elsewhere.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        return statistics is null ? "-" : $"{statistics.Percentiles.Percentile(99) / 1e6:0.000} ms";
    }
}
