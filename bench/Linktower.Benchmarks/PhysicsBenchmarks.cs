using BenchmarkDotNet.Attributes;
using Linktower.Engine.Hosting;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;
using Linktower.Engine.Time;

namespace Linktower.Benchmarks;

/// <summary>
/// One ray cast against 1,000 box colliders laid out as a 40 × 25 board, the way the game casts through the
/// pointer each frame (goal: under 5 µs, nothing allocated). Testing every collider is the baseline.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int COLUMNS = 40;
    private const int ROWS = 25;
    private const int RAY_COUNT = 64;

    private readonly Ray[] _rays = new Ray[RAY_COUNT];
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private List<Collider> _colliders = null!;
    private SceneObject _board = null!;
    private SceneObject _shaker = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Scene;
        _physics = scene.Physics;
        _board = scene.CreateObject("board");
        for (var row = 0; row < ROWS; row++)
        {
            for (var column = 0; column < COLUMNS; column++)
            {
                var cell = scene.CreateObject($"cell {column},{row}", _board);
                cell.Position = new Vec3(column, 0, row);
                cell.LocalScale = new Vec3(0.95f, 0.2f, 0.95f);
                cell.AddComponent<BoxCollider>();
            }
        }

        _shaker = _board.Children[(ROWS / 2 * COLUMNS) + (COLUMNS / 2)];
        _colliders = scene.FindAll<Collider>();

        // Rays from a camera above the board's near edge to cells spread over it.
        var eye = new Vec3(COLUMNS / 2f, 30f, -10f);
        var random = new GameRandom(7);
        for (var i = 0; i < RAY_COUNT; i++)
        {
            var target = new Vec3(random.Range(0, COLUMNS), 0.1f, random.Range(0, ROWS));
            _rays[i] = new Ray(eye, Vec3.Normalize(target - eye));
        }

        _physics.Raycast(_rays[0], 200f, LayerMask.Everything, out _);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public Collider? TestingEveryCollider()
    {
        var ray = NextRay();
        var query = new RayQuery(new RaySegment(ray.Origin, ray.Direction), 200f, LayerMask.Everything);
        foreach (var collider in _colliders)
        {
            if (query.Ray.Touches(collider.WorldMin, collider.WorldMax, query.Nearest))
            {
                query.Consider(collider);
            }
        }

        return query.Best;
    }

    [Benchmark]
    public bool Raycast() => _physics.Raycast(NextRay(), 200f, LayerMask.Everything, out _);

    /// <summary>One cell shakes, as a pressed node does: it changed scale since the last cast.</summary>
    [Benchmark]
    public bool RaycastAfterACellMoved()
    {
        _shaker.LocalScale = new Vec3(0.95f + (0.01f * (_next % 2)), 0.2f, 0.95f);
        return _physics.Raycast(NextRay(), 200f, LayerMask.Everything, out _);
    }

    /// <summary>The whole board moved since the last cast, so every collider is recomputed and the tree rebuilt.</summary>
    [Benchmark]
    public bool RaycastAfterTheBoardMoved()
    {
        _board.LocalPosition = new Vec3(0, 0.001f * (_next % 2), 0);
        return _physics.Raycast(NextRay(), 200f, LayerMask.Everything, out _);
    }

    /// <summary>A horizontal ray along a row, as the drag casts towards a neighbouring cell.</summary>
    [Benchmark]
    public bool RaycastAlongARow() =>
        _physics.Raycast(new Vec3(-1f, 0.05f, _next++ % ROWS), Vec3.UnitX, 200f, LayerMask.Everything, out _);

    private Ray NextRay() => _rays[_next++ % RAY_COUNT];
}
