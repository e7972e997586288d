using Linktower.Core;
using Linktower.Engine.Animation;
using Linktower.Engine.Physics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Board;

/// <summary>
/// Builds a node: a coloured drum standing on its cell, on layer "SourceSink" with its collider above the cell's top
/// (so the pointer meets the node before the cell), its animator on "Visuals/Line_S_top", and a counter of white dots
/// on top showing how many connections it still accepts, over the colour-blind symbol.
/// </summary>
public static class NodeFactory
{
    public const float DIAMETER = 0.74f;
    public const float HEIGHT = 0.48f;
    public const float DOT_SIZE = 0.16f;
    public const float DOT_SPREAD = 0.17f;
    public const string COUNTER = "Counter";

    /// <summary>The colour-blind symbol's nominal width on the node's top, under the dots.</summary>
    public const float SYMBOL_SIZE = 0.5f;

    /// <summary>A node of <paramref name="color"/> accepting <paramref name="maxConnections"/>, with displays for every count the art's counters reach.</summary>
    public static SceneObject Build(SceneObject parent, string name, SourceSinkColor color, int maxConnections, BoardArt art)
    {
        var node = parent.CreateChild(name);
        node.Layer = Layers.SOURCE_SINK_INT;
        var record = node.AddComponent<SourceSink>();
        record.color = color;
        record.maxValueOfPaths = maxConnections;
        var counter = node.AddComponent<NumberOfConnections>();
        var collider = node.AddComponent<BoxCollider>();
        collider.Center = new Vec3(0f, HEIGHT * 0.6f, 0f);
        collider.Size = new Vec3(DIAMETER, HEIGHT * 1.2f, DIAMETER);

        var top = node.CreateChild(SourceSink.VISUALS).CreateChild(SourceSink.LINE_S_TOP);
        var animator = top.AddComponent<Animator>();
        animator.States = [.. NodeAnimations.States];
        animator.DefaultState = SourceSink.NODE_SPAWN;
        top.AddMeshChild("Body", MeshKind.Cylinder, art.Palette.Of(color), new Vec3(0f, HEIGHT * 0.5f, 0f), new Vec3(DIAMETER, HEIGHT * 0.5f, DIAMETER));
        ColourSymbols.AddTo(top, new Vec3(0f, HEIGHT + ColourSymbols.LIFT, 0f), SYMBOL_SIZE, art.Palette, node: record);

        var dots = top.CreateChild(COUNTER);
        dots.LocalPosition = new Vec3(0f, HEIGHT + 0.01f, 0f);
        counter.animator = dots.AddComponent<Animator>();
        counter.animator.States = art.CounterStates;
        counter.animator.DefaultState = CounterAnimations.DEFAULT_STATE;
        counter.dotsNumber = new SceneObject[art.MaxCount + 1];
        for (var count = 0; count <= art.MaxCount; count++)
        {
            counter.dotsNumber[count] = Display(dots, count, art.Palette.Dot);
        }

        counter.dotsNumberOld = [dots.CreateChild("Old dots 0"), dots.CreateChild("Old dots 1"), dots.CreateChild("Old dots 2")];
        return node;
    }

    /// <summary>A display of <paramref name="count"/> dots: one in the middle, two side by side, more in a ring. It starts hidden.</summary>
    private static SceneObject Display(SceneObject counter, int count, Material material)
    {
        var display = counter.CreateChild(CounterAnimations.DisplayName(count));
        display.SetActive(false);
        for (var i = 0; i < count; i++)
        {
            display.AddMeshChild("Dot", MeshKind.Sphere, material, DotPosition(count, i), new Vec3(DOT_SIZE, DOT_SIZE * 0.5f, DOT_SIZE));
        }

        return display;
    }

    private static Vec3 DotPosition(int count, int index)
    {
        if (count == 1)
        {
            return Vec3.Zero;
        }

        if (count == 2)
        {
            return new Vec3(index == 0 ? -DOT_SPREAD : DOT_SPREAD, 0f, 0f);
        }

        // A ring starting at the far side (−z), going clockwise as the camera sees it.
        var angle = MathF.Tau * index / count;
        return new Vec3(MathF.Sin(angle) * DOT_SPREAD, 0f, -MathF.Cos(angle) * DOT_SPREAD);
    }
}
