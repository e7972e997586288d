/*
 * Checks the path registry's answers about its slots: which slot a new path may take, how many
 * slots count for a node, and whether a path is finished or the level won. Each test has
 * RegistryFixture lay the slots out from short text and then asks level.Manager directly, with no
 * pointer play. Cleaning a slot shows up as a "Wyczyscilem" line, so the log is read to pin that
 * side effect beside the returned value.
 */
namespace Linktower.Game.Tests.Paths;

public class RegistryQueryTests
{
    /// <summary>
    /// A slot whose listed nodes are all destroyed counts as free: "c+" and "ab+" are returned
    /// without a cleaning line. "Ab+" still has one live node, so it is cleaned like an open path.
    /// A free slot wins over an earlier open one (2 over 1 in the second case), and two completed
    /// paths give -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "", "", "" }, 0, -1)]
    [InlineData(new[] { "AB+", "C+", "" }, 2, -1)]
    [InlineData(new[] { "AB+", "C+" }, 1, 1)]
    [InlineData(new[] { "AB+", "CD+" }, -1, -1)]
    [InlineData(new[] { "AB+", "c+" }, 1, -1)]
    [InlineData(new[] { "ab+", "CD+" }, 0, -1)]
    [InlineData(new[] { "Ab+", "CD+" }, 0, 0)]
    [InlineData(new[] { "AB+", "cD+" }, 1, 1)]
    public void FindEmptyPathTakesAFreeSlotElseCleansTheFirstOpenOne(string[] slots, int expected, int cleaned)
    {
        using var level = RegistryFixture.Load(slots);

        Assert.Equal(expected, level.Manager.FindEmptyPath());

        var cleans = level.Log.Where(l => l.StartsWith("Wyczyscilem dla: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(cleaned < 0 ? [] : ["Wyczyscilem dla: " + cleaned], cleans);
    }

    [Fact]
    public void ANodeCountsOnlyTheSlotsThatListItAndHaveLaidSomething()
    {
        // A is listed in slots 1 and 3, but slot 3 has no '+', so A counts 1 rather than 2, and E
        // counts 0.
        using var level = RegistryFixture.Load("", "AC+", "", "AE");

        Assert.Equal(1, level.Manager.CountPathsThatNodeIsIn(level.Node('A')));
        Assert.Equal(0, level.Manager.CountPathsThatNodeIsIn(level.Node('E')));
        Assert.Equal(0, level.Manager.CountPathsThatNodeIsIn(level.Node('G')));
    }

    [Fact]
    public void AListedNodeKeepsItsOwnSlotNumberAndAnUnlistedOneGetsTheOneAskedFor()
    {
        using var level = RegistryFixture.Load("AB+", "", "");
        // A is listed in slot 0 and slot 0 is asked for below, so the answer 2 can only come from
        // the node's own pathIndex.
        level.Node('A').pathIndex = 2;

        Assert.Equal(2, level.Manager.FindIndexOnDifferentPath(level.Node('A'), 0));
        Assert.Equal(1, level.Manager.FindIndexOnDifferentPath(level.Node('C'), 1));
    }

    [Fact]
    public void FinishedAndOpenPathsAreToldApart()
    {
        using var level = RegistryFixture.Load("C+", "AB+", "A");
        var manager = level.Manager;

        Assert.Equal(1, manager.FindFinishedPathToClean(level.Node('A')));
        Assert.Equal(-1, manager.FindFinishedPathToClean(level.Node('C')));
        // True here goes with a node that stands alone in the slot asked about (C in 0, A in 2).
        // The completed "AB+" gives false, and so does a slot that does not list the node.
        Assert.True(manager.CheckIfThatPathIsFinished(level.Node('C'), 0));
        Assert.True(manager.CheckIfThatPathIsFinished(level.Node('A'), 2));
        Assert.False(manager.CheckIfThatPathIsFinished(level.Node('A'), 1));
        Assert.False(manager.CheckIfThatPathIsFinished(level.Node('A'), 0));
        Assert.DoesNotContain(level.Log, l => l.StartsWith("Wyczyscilem", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the nodes count: "AB" and "CD" win with no piece laid, and with no slots at all there
    /// is nothing left to fail, so the answer is true.
    /// </summary>
    [Theory]
    [InlineData(new[] { "AB+", "CD+" }, true)]
    [InlineData(new[] { "AB+", "C+" }, false)]
    [InlineData(new[] { "AB", "CD" }, true)]
    [InlineData(new string[0], true)]
    public void TheLevelIsWonWhenEverySlotHoldsTwoNodes(string[] slots, bool won)
    {
        using var level = RegistryFixture.Load(slots);

        Assert.Equal(won, level.Manager.CheckIfAllNodesConnected());
    }
}
