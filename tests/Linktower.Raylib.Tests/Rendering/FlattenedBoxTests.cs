using System.Numerics;
using Linktower.Engine.Mathematics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Raylib.Rendering;

namespace Linktower.Raylib.Tests.Rendering;

/// <summary>
/// A box scaled flat along one axis (a floor flattened at a win) is still drawn lit: its draws keep an invertible
/// model, so the normal matrix raylib and the merged geometry work out turns its broad faces the way they face.
/// </summary>
public sealed class FlattenedBoxTests
{
    public static TheoryData<Vec3, Vec3> Flattened => new()
    {
        { new Vec3(3f, 0f, 2f), Vec3.UnitY },
        { new Vec3(0f, 1.5f, 2f), Vec3.UnitX },
        { new Vec3(3f, 1.5f, 0f), Vec3.UnitZ },
    };

    /// <summary>A cube of <paramref name="scale"/> under a turned parent, as the floor's blocks stand under the level.</summary>
    private static (Scene Scene, Quat Turn) Board(Vec3 scale)
    {
        var scene = new Scene();
        var level = scene.CreateObject("Level");
        level.Position = new Vec3(1f, -4f, 2f);
        level.Rotation = Euler.ToQuat(0f, 30f, 0f);
        var block = scene.CreateObject("Block", level);
        block.LocalPosition = new Vec3(0.5f, 0.8f, 0f);
        block.LocalScale = scale;
        block.AddComponent<MeshRenderer>().Material = new Material("Block", Color.White);
        return (scene, level.Rotation);
    }

    /// <summary>The normal matrix of <paramref name="model"/> applied to a local axis, as raylib works it out for a draw.</summary>
    private static Vec3 LitNormal(Matrix4x4 model, Vec3 local)
    {
        Assert.True(Matrix4x4.Invert(model, out var inverse), "the draw's model cannot be inverted: its faces have no normal");
        return Vec3.Normalize(Vec3.TransformNormal(local, Matrix4x4.Transpose(inverse)));
    }

    [Theory]
    [MemberData(nameof(Flattened))]
    public void AFlattenedBoxDrawnOnItsOwnKeepsItsBroadFacesLit(Vec3 scale, Vec3 flatAxis)
    {
        var (scene, turn) = Board(scale);
        var list = new SceneDrawList();

        list.Collect(scene, new Vec3(0f, 20f, 10f), -Vec3.UnitY);

        var draw = Assert.Single(list.Opaque.ToArray());
        Assert.True(Vec3.Distance(Vec3.Transform(flatAxis, turn), LitNormal(draw.Model, flatAxis)) < 1e-3f);
        Assert.True(Vec3.Distance(scene.Find("Block")!.Position, draw.Model.Translation) < 1e-5f, "the box moved");
    }

    [Theory]
    [MemberData(nameof(Flattened))]
    public void AFlattenedBoxInTheMergedGeometryKeepsItsBroadFacesLit(Vec3 scale, Vec3 flatAxis)
    {
        var (scene, turn) = Board(scale);
        var statics = new StaticBoxSet();
        var list = new SceneDrawList();
        for (var frame = 0; frame <= StaticBoxSet.SETTLE_FRAMES; frame++)
        {
            statics.BeginFrame();
            list.Collect(scene, new Vec3(0f, 20f, 10f), -Vec3.UnitY, statics: statics);
            statics.EndFrame();
        }

        var box = Assert.Single(statics.Members.ToArray());
        var geometry = new StaticGeometry();
        geometry.Build([box]);

        Assert.All(geometry.Normals.ToArray(), n => Assert.True(float.IsFinite(n.X) && float.IsFinite(n.Y) && float.IsFinite(n.Z), $"normal {n}"));
        var up = Vec3.Transform(flatAxis, turn);
        Assert.Contains(geometry.Normals.ToArray(), n => Vec3.Distance(n, up) < 1e-3f);
        Assert.True(Vec3.Distance(Vec3.Transform(flatAxis, turn), LitNormal(box.Model, flatAxis)) < 1e-3f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)] // a piece dissolved away
    [InlineData(0f, 0f, 0f)] // a node dissolved away
    public void ABoxWithNoFaceLeftIsDrawnAsASpeckWhereItStands(float x, float y, float z)
    {
        var (scene, _) = Board(new Vec3(x, y, z));
        var list = new SceneDrawList();

        list.Collect(scene, new Vec3(0f, 20f, 10f), -Vec3.UnitY);

        var model = Assert.Single(list.Opaque.ToArray()).Model;
        Assert.True(Matrix4x4.Invert(model, out _), "the draw's model cannot be inverted");
        Assert.True(new Vec3(model.M11, model.M12, model.M13).Length() <= DrawnModel.MIN_AXIS * 1.001f, "the speck is larger than a hair");
        Assert.True(Vec3.Distance(scene.Find("Block")!.Position, model.Translation) < 1e-5f, "the speck is not where the box stood");
    }

}
