using System.Globalization;
using Linktower.Daily;

namespace Linktower.Game;

/// <summary>
/// The records file's "daily" section: each day a daily puzzle was solved, as "yyyy-MM-dd", with the sizes solved that
/// day as bits (1 small, 2 medium, 4 large). Only the last <see cref="DAYS"/> days are kept, so the file stays small
/// however long it is played; that is longer than any streak a card needs to show as the longest in a year.
/// </summary>
internal static class DailySection
{
    public const int DAYS = 400;

    private const string FORMAT = "yyyy-MM-dd";

    private const int ALL_SIZES = 0b111;

    public static string KeyOf(DateOnly day) => day.ToString(FORMAT, CultureInfo.InvariantCulture);

    public static int Bit(DailySize size) => 1 << (int)size;

    /// <summary>The days in the section, unordered.</summary>
    public static IEnumerable<DateOnly> Days(Dictionary<string, int> daily) => daily.Keys.Select(Parse).OfType<DateOnly>();

    /// <summary>Drops days that are not dates or hold no size, keeps only the sizes there are, and trims to the last <see cref="DAYS"/>; each change is logged.</summary>
    public static void Mend(Dictionary<string, int> daily, string path, Engine.Diagnostics.DebugLog log)
    {
        foreach (var (key, bits) in daily.ToList())
        {
            if (Parse(key) is null || (bits & ALL_SIZES) == 0)
            {
                log.Warning($"Records file {path} held a daily day that is not one, left out: {key} = {bits}");
                daily.Remove(key);
            }
            else if ((bits & ALL_SIZES) != bits)
            {
                log.Warning($"Records file {path} held sizes that are not daily ones for {key}, brought back: {bits} → {bits & ALL_SIZES}");
                daily[key] = bits & ALL_SIZES;
            }
        }

        var dropped = Trim(daily);
        if (dropped > 0)
        {
            log.Warning($"Records file {path} held {dropped} daily days before the last {DAYS}; they are left out");
        }
    }

    /// <summary>Removes the days more than <see cref="DAYS"/> before the latest; returns how many.</summary>
    public static int Trim(Dictionary<string, int> daily)
    {
        if (daily.Count <= DAYS)
        {
            return 0;
        }

        var first = Days(daily).Max().AddDays(1 - DAYS);
        var old = daily.Keys.Where(k => Parse(k) < first).ToList();
        old.ForEach(k => daily.Remove(k));
        return old.Count;
    }

    private static DateOnly? Parse(string key) =>
        DateOnly.TryParseExact(key, FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;
}
