using System.Numerics;
using Raylib_cs;

namespace Linktower.Benchmarks;

/// <summary>
/// The test board's confetti without the engine: a burst of the same number of particles every cycle, started on the
/// same cone with the same ranges, falling by the same gravity, drawn as camera-facing squares through rlgl's batch
/// as the game's renderer draws them. The simulation is part of what a bare program showing confetti would pay.
/// </summary>
internal sealed class FrameBareConfetti(int seed)
{
    private const int BURST = 120;
    private const float CYCLE = 3f;
    private const float CONE_DEGREES = 30f;
    private const float RADIUS = 0.3f;
    private static readonly Vec3 _origin = new(0f, 0.5f, 0f);
    private static readonly Vec3 _gravity = new(0f, -7f, 0f);

    private struct Piece
    {
        public Vec3 Position;
        public Vec3 Velocity;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
        public float Left;
    }

    private readonly Piece[] _pieces = new Piece[BURST];
    private readonly Random _random = new(seed);
    private int _alive;
    private float _cycle = -1f;

    public void Advance(float delta, ReadOnlySpan<Color> colors)
    {
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _pieces[i];
            p.Left -= delta;
            if (p.Left <= 0f)
            {
                _pieces[i--] = _pieces[--_alive];
                continue;
            }

            p.Velocity += _gravity * delta;
            p.Position += p.Velocity * delta;
            p.Rotation += p.Spin * delta;
        }

        _cycle += delta;
        if (_cycle < 0f || _cycle >= CYCLE)
        {
            _cycle = Math.Max(0f, _cycle - CYCLE);
            Burst(colors);
        }
    }

    /// <summary>Draws the live pieces; the camera's projection and view must be current.</summary>
    public void Draw(in Matrix4x4 engineView)
    {
        var right = new Vec3(engineView.M11, engineView.M21, engineView.M31);
        var up = new Vec3(engineView.M12, engineView.M22, engineView.M32);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.CheckRenderBatchLimit(4 * _alive);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < _alive; i++)
        {
            ref readonly var p = ref _pieces[i];
            var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
            var across = ((right * cos) + (up * sin)) * (p.Size * 0.5f);
            var along = ((up * cos) - (right * sin)) * (p.Size * 0.5f);
            Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
            Vertex(p.Position - across - along);
            Vertex(p.Position + across - along);
            Vertex(p.Position + across + along);
            Vertex(p.Position - across + along);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Burst(ReadOnlySpan<Color> colors)
    {
        var minCos = MathF.Cos(CONE_DEGREES * (MathF.PI / 180f));
        while (_alive < BURST)
        {
            // The emitter points up the world's y axis: a disc across x/z, a cone about +y.
            var r = RADIUS * MathF.Sqrt(_random.NextSingle());
            var a = Range(0f, 2f * MathF.PI);
            var y = Range(minCos, 1f);
            var b = Range(0f, 2f * MathF.PI);
            var ring = MathF.Sqrt(1f - (y * y));
            _pieces[_alive++] = new Piece
            {
                Position = _origin + new Vec3(r * MathF.Cos(a), 0f, r * MathF.Sin(a)),
                Velocity = new Vec3(ring * MathF.Cos(b), y, ring * MathF.Sin(b)) * Range(3.5f, 6f),
                Size = Range(0.12f, 0.22f),
                Rotation = Range(0f, 360f),
                Spin = Range(-540f, 540f),
                Color = colors[_random.Next(colors.Length)],
                Left = Range(1.8f, 2.6f),
            };
        }
    }

    private float Range(float min, float max) => min + ((max - min) * _random.NextSingle());

    private static void Vertex(Vec3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
