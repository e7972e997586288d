using Linktower.Engine.Scenes;
using Linktower.Engine.Time;

namespace Linktower.Core;

/// <summary>Random picks and shuffles drawn from the running scene's seeded generator, so runs repeat; and filling arrays.</summary>
public static class CollectionsExtensions
{
    private static GameRandom Random => Scene.Active.Random;

    public static T RandomElement<T>(this T[] table)
    {
        RequireElements(table.Length, nameof(table));
        return table[Random.Range(0, table.Length)];
    }

    public static T RandomElement<T>(this ICollection<T> table)
    {
        RequireElements(table.Count, nameof(table));
        return table.ElementAt(Random.Range(0, table.Count));
    }

    /// <summary>An element among the first <paramref name="maxElement"/> of <paramref name="table"/>.</summary>
    public static T RandomElementLimited<T>(this T[] table, int maxElement)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxElement);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxElement, table.Length);
        return table[Random.Range(0, maxElement)];
    }

    /// <summary>
    /// An element at an index other than <paramref name="excludedIndex"/>, which then holds the new index; a table
    /// of one element gives that element and draws nothing.
    /// </summary>
    public static T RandomOtherElement<T>(this T[] table, ref int excludedIndex)
    {
        RequireElements(table.Length, nameof(table));
        if (table.Length == 1)
        {
            return table[0];
        }

        int index;
        do
        {
            index = Random.Range(0, table.Length);
        }
        while (index == excludedIndex);

        excludedIndex = index;
        return table[index];
    }

    /// <summary>Shuffles in place, every order equally likely; returns <paramref name="list"/>.</summary>
    public static IList<T> Shuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = Random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }

        return list;
    }

    public static void FillWith<T>(this T[] table, T value) => Array.Fill(table, value);

    private static void RequireElements(int count, string argument)
    {
        if (count == 0)
        {
            throw new ArgumentException("a random element needs at least one element to pick from", argument);
        }
    }
}
