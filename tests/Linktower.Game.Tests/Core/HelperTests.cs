/*
 * Checks the helpers for maths, random picks, tilemaps, child objects and delayed calls at the
 * edges of their ranges. The pure maths rows are worked out while EdgeValues is read, and one
 * theory then compares each result with its expected value. The other tests first start a
 * HeadlessHost and work on its scene, which is disposed with the host when the test ends. The
 * random picks take no generator argument, so the host has to be running before they are called.
 * Seeded hosts make those picks repeatable.
 */
using Linktower.Core;
using Linktower.Engine.Hosting;
using Linktower.Engine.Mathematics;
using Linktower.Engine.Scenes;
using Linktower.Engine.Tilemaps;
using Linktower.Engine.Time;

namespace Linktower.Game.Tests.Core;

public sealed class HelperTests
{
    /// <summary>
    /// Shared by the hosts and the reference generator. They must use the same seed, or comparing
    /// their draws proves nothing.
    /// </summary>
    private const int SEED = 7;

    /// <summary>The helpers at the edges of their ranges: each row is what a call gives and what it should give.</summary>
    public static TheoryData<string, object, object> EdgeValues => new()
    {
        { "NormalizeAngle(-30)", MathHelper.NormalizeAngle(-30f), 330f },
        { "NormalizeAngle(720)", MathHelper.NormalizeAngle(720f), 0f },
        { "NormalizeAngle(360 - 1e-3) stays below 360", MathHelper.NormalizeAngle(-1e-3f) < 360f, true },
        { "ClampAngle(370, -10, 10) keeps it in [350, 370]", MathHelper.ClampAngle(370f, -10f, 10f), 370f },
        { "ClampAngle(200, -10, 10) goes to 350", MathHelper.ClampAngle(200f, -10f, 10f), 350f },
        { "ClampAngle(170, -10, 10) goes to 10", MathHelper.ClampAngle(170f, -10f, 10f), 10f },
        { "RoundRotation2D(45, 90): a tie goes up", MathF.Round(Euler.FromQuat(MathHelper.RoundRotation2D(Euler.ToQuat(0f, 0f, 45f), 90f)).Z, 3), 90f },
        { "RoundRotation2D(44, 90) goes down", MathF.Round(Euler.FromQuat(MathHelper.RoundRotation2D(Euler.ToQuat(0f, 0f, 44f), 90f)).Z, 3), 0f },
        { "RoundVec3ToInt halves to even", new Vec3(2.5f, 3.5f, -2.5f).RoundVec3ToInt(), new Vec3i(2, 4, -2) },
        { "RoundVec3ToIntWithMinOffset pulls back past half a cell", new Vec3(3.6f, 0f, 0f).RoundVec3ToIntWithMinOffset(new Vec3(3f, 0f, 0f), 0.2f), new Vec3i(3, 0, 0) },
        { "RoundVec3ToIntWithMinOffset within half a cell", new Vec3(3.6f, 0f, 0f).RoundVec3ToIntWithMinOffset(new Vec3(4f, 0f, 0f), 0.2f), new Vec3i(4, 0, 0) },
        { "RoundVec3ToIntWithMinOffset along z, backwards", new Vec3(0f, 0f, 1.4f).RoundVec3ToIntWithMinOffset(new Vec3(0f, 0f, 2f), 0.2f), new Vec3i(0, 0, 2) },
        { "GetClosest of no points", MathHelper.GetClosest(Vec3.One, []), new Vec3(float.NegativeInfinity) },
        { "GetClosest: the first of two equally near", MathHelper.GetClosest(Vec3.Zero, [Vec3.UnitX, -Vec3.UnitX]), Vec3.UnitX },
        { "DirectionTo a point itself", MathHelper.DirectionTo(Vec3.One, Vec3.One), Vec3.Zero },
        { "DirectionTo another point", MathHelper.DirectionTo(Vec3.One, new Vec3(1f, 1f, -3f)), -Vec3.UnitZ },
        { "AngleBetween below the axis is negative", MathF.Round(MathHelper.AngleBetween(Vec2.Zero, new Vec2(0f, -2f)), 3), -90f },
        { "AngleBetween of one point", MathHelper.AngleBetween(Vec2.One, Vec2.One), 0f },
        { "Remap", MathHelper.Remap(5f, 0f, 10f, 100f, 200f), 150f },
        { "LookAt2D towards -y turns nothing", MathF.Round(Euler.FromQuat(MathHelper.LookAt2D(Vec3.Zero, -Vec3.UnitY)).Z, 3), 0f },
        { "LookAt2D towards +x turns a quarter", MathF.Round(Euler.FromQuat(MathHelper.LookAt2D(Vec3.Zero, Vec3.UnitX)).Z, 3), 90f },
        { "RotateByAngle gives a unit vector", MathF.Round(MathHelper.RotateByAngle(new Vec3(5f, 0f, 0f), MathF.PI / 2f).Z, 5), 1f },
        { "RotateDirectionByAngle turns +x towards +y", Rounded(MathHelper.RotateDirectionByAngle(Vec3.UnitX, 90f)), Vec3.UnitY },
        { "PerpendicularVector2D to the left", MathHelper.PerpendicularVector2D(new Vec3(1f, 2f, 7f), left: true), new Vec3(2f, -1f, 0f) },
        { "PerpendicularVector2D to the right", MathHelper.PerpendicularVector2D(new Vec3(1f, 2f, 7f), left: false), new Vec3(-2f, 1f, 0f) },
        { "AngleOnCircle3D measures in x/z", MathF.Round(MathHelper.AngleOnCircle3D(Vec3.One, new Vec3(1f, 5f, 2f)), 5), MathF.Round(MathF.PI / 2f, 5) },
        { "PointOnCircle3D has radius 1 and height 0", Rounded(MathHelper.PointOnCircle3D(new Vec3(2f, 9f, 3f), MathF.PI)), new Vec3(1f, 0f, 3f) },
        { "AngleBetween3D towards -z is negative", MathF.Round(MathHelper.AngleBetween3D(Vec3.Zero, new Vec3(-1f, 3f, -1f)), 3), -135f },
    };

    /// <summary>
    /// Five decimals hide the small errors of sine and cosine. Adding 0f turns a negative zero into
    /// plain zero: -4e-8 rounds to -0, and -0 + 0 gives 0, so neither the comparison nor the
    /// failure text depends on the sign.
    /// </summary>
    private static Vec3 Rounded(Vec3 v) => new(MathF.Round(v.X, 5) + 0f, MathF.Round(v.Y, 5) + 0f, MathF.Round(v.Z, 5) + 0f);

    /// <summary>
    /// Both values arrive boxed, so Equals also compares their types: 330f matches a float result,
    /// while the int 330 would not. There is no tolerance here, so a row whose result carries
    /// rounding error has to round it first.
    /// </summary>
    [Theory]
    [MemberData(nameof(EdgeValues))]
    public void HelpersGiveTheirValuesAtTheEdges(string call, object actual, object expected)
    {
        Assert.True(expected.Equals(actual), $"{call}: {actual}, expected {expected}");
    }

    [Fact]
    public void PicksFromOneElementDrawNothingAndPicksFromNoneNameTheArgument()
    {
        using var host = new HeadlessHost(seed: SEED);
        // Index 0 is the only element's own index, so RandomOtherElement is asked to avoid the one
        // thing it could return. It must return that element all the same and leave the index at
        // 0.
        var excluded = 0;
        List<string> one = ["only"];

        Assert.Equal("only", one.Shuffle()[0]);
        Assert.Equal("only", new[] { "only" }.RandomOtherElement(ref excluded));
        Assert.Equal(0, excluded);
        // A fresh generator with the same seed has drawn nothing yet. Had either pick above drawn
        // a number, the scene's generator would be a step ahead and its next value would come from
        // later in the sequence.
        var reference = new GameRandom(SEED);
        Assert.Equal(reference.Range(0, 1000), host.Scene.Random.Range(0, 1000));

        // ParamName is the name of the helper's own parameter, so renaming that parameter breaks
        // these three checks.
        Assert.Equal("table", Assert.Throws<ArgumentException>(() => Array.Empty<int>().RandomElement()).ParamName);
        Assert.Equal("table", Assert.Throws<ArgumentException>(() => new List<int>().RandomElement()).ParamName);
        Assert.Equal("table", Assert.Throws<ArgumentException>(() => Array.Empty<int>().RandomOtherElement(ref excluded)).ParamName);
        // The limit of 3 is larger than the two elements, and is refused rather than cut down to
        // 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => new[] { 1, 2 }.RandomElementLimited(3));
    }

    [Fact]
    public void RandomPicksComeFromTheScenesSeededGeneratorAndKeepToTheirRange()
    {
        // The values must be distinct and ascending: distinct so that unequal values mean unequal
        // indices, ascending so that the sorted shuffle can be compared with the table itself.
        int[] table = [10, 11, 12, 13];
        // Each call starts a host of its own from the same seed, so equal results show that the
        // picks depend on nothing but the scene's generator.
        var firstRun = Picks(table);
        var secondRun = Picks(table);
        Assert.Equal(firstRun.Limited, secondRun.Limited);
        Assert.Equal(firstRun.Others, secondRun.Others);
        Assert.Equal(firstRun.Shuffled, secondRun.Shuffled);
        // With a limit of 2 only the first two elements, 10 and 11, may be drawn.
        Assert.All(firstRun.Limited, v => Assert.InRange(v, 10, 11));
        // Zipping the list with itself shifted by one turns 50 picks into 49 neighbouring pairs,
        // none of which may repeat a value.
        Assert.All(firstRun.Others.Zip(firstRun.Others.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(table, firstRun.Shuffled.Order());
    }

    private static (int[] Limited, int[] Others, int[] Shuffled) Picks(int[] table)
    {
        using var host = new HeadlessHost(seed: SEED);
        // -1 is no index of the table, so the first pick excludes nothing. The same variable is
        // then passed by reference to all 50 calls, which lets each pick avoid the one before it.
        var excluded = -1;
        // ToArray makes the draws happen here. Left lazy, they would run after the host is
        // disposed, and in the order in which the caller reads the lists.
        var limited = Enumerable.Range(0, 50).Select(_ => table.RandomElementLimited(2)).ToArray();
        var others = Enumerable.Range(0, 50).Select(_ => table.RandomOtherElement(ref excluded)).ToArray();
        // Shuffling a clone keeps the caller's table as it was, since the second run and the final
        // comparison use it too.
        var shuffled = ((int[])table.Clone()).Shuffle().ToArray();
        return (limited, others, shuffled);
    }

    [Fact]
    public void TheClosestObjectMustBeStrictlyWithinTheDistance()
    {
        using var host = new HeadlessHost();
        var near = host.Scene.CreateObject("Near");
        near.Position = new Vec3(2f, 0f, 0f);
        var far = host.Scene.CreateObject("Far");
        far.Position = new Vec3(0f, 0f, -3f);

        // The objects lie 2 and 3 away. The farther one is listed first, so taking the first
        // within range would fail here.
        Assert.Same(near, MathHelper.GetClosest(Vec3.Zero, [far, near], 5f));
        // A limit of exactly 2 leaves out the object at distance 2.
        Assert.Null(MathHelper.GetClosest(Vec3.Zero, [far, near], 2f));
        Assert.Null(MathHelper.GetClosest(Vec3.Zero, [], 5f));
    }

    [Fact]
    public void TileCountsAndListsKeepToTheBoundsRowByRowFromTheBottom()
    {
        using var host = new HeadlessHost();
        var map = host.Scene.CreateObject("Map").AddComponent<Tilemap>();
        // The tiles are set out of reading order, so the list below can't pass by keeping the
        // order of insertion.
        map.SetTile(new Vec3i(1, 1, 0), "b");
        map.SetTile(new Vec3i(0, 1, 0), "a");
        map.SetTile(new Vec3i(2, 0, 0), "c");
        map.SetTile(new Vec3i(5, 0, 0), 42); // not a text
        map.SetTile(new Vec3i(0, 0, 1), "above"); // off the counted layer

        Assert.Equal(new Vec3i(0, 0, 0), map.Origin);
        // Counts a, b, c and the number 42, whatever their type, but not the tile at z = 1.
        Assert.Equal(4, map.GetNumberOfTiles());
        // The row y = 0 comes first and gives c, then y = 1 gives a and b by rising x. The 42 is
        // left out because it is not a string.
        Assert.Equal(["c", "a", "b"], map.GetTiles<string>());

        // From the origin this leaves x and y in 0..1. The tiles at x = 2 and x = 5 fall outside,
        // so only a and b count.
        map.Size = new Vec3i(2, 2, 1);
        Assert.Equal(2, map.GetNumberOfTiles());
    }

    [Fact]
    public void ChildrenAreListedByActivityAndDestroyedAtTheFrameEndOrAtOnce()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("Parent");
        var first = parent.CreateChild("First");
        var hidden = parent.CreateChild("Hidden");
        hidden.SetActive(false);
        // A grandchild must not turn up in the first-level lists below.
        first.CreateChild("Grandchild");

        Assert.Equal([first], HierarchyEx.KZ_GetFirstLevelChildren(parent, includeInactive: false));
        Assert.Equal([first, hidden], HierarchyEx.KZ_GetFirstLevelChildren(parent, includeInactive: true));

        // The call returns the parent and only marks the children: they stay undestroyed until the
        // frame has run. The hidden child has to go as well.
        Assert.Same(parent, parent.KZ_DestroyAllChildren());
        Assert.False(first.IsDestroyed);
        host.RunFrame();
        Assert.Empty(parent.Children);

        var again = parent.CreateChild("Again");
        parent.CreateChild("Hidden again").SetActive(false);
        // No frame is run after this call, so the checks below hold only if the children are gone
        // when it returns.
        parent.KZ_DestroyImmediateAllChildren();
        Assert.True(again.IsDestroyed);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void ADelegateIsCalledAfterGameTimeAndComponentsAreFoundSceneWide()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var caller = scene.CreateObject("Caller").AddComponent<Probe>();
        // The component is added before its object is switched off, which gives the scene a
        // second, inactive Probe under another root.
        scene.CreateObject("Other").CreateChild("Hidden").AddComponent<Probe>().Object.SetActive(false);
        var calls = 0;

        caller.Invoke(() => calls++, 0.5f);
        // With the time scale at 0, a second of host time adds no game time, so the half-second
        // delay must not run down.
        scene.Time.TimeScale = 0f;
        host.RunSeconds(1);
        Assert.Equal(0, calls);
        scene.Time.TimeScale = 1f;
        // Slightly more than the 0.5 delay, so that frame steps which don't add up to exactly half
        // a second still pass it.
        host.RunSeconds(0.55);
        Assert.Equal(1, calls);

        // The search starts from one component but covers the whole scene: the inactive Probe
        // under the other root is found only when inactive ones are asked for.
        Assert.Same(caller, caller.FindComponentOfTypeAll<Probe>(includeInactive: false));
        Assert.Single(caller.FindComponentsOfTypeAll<Probe>(includeInactive: false));
        Assert.Equal(2, caller.FindComponentsOfTypeAll<Probe>(includeInactive: true).Count);
    }

    private sealed class Probe : Behaviour;
}
