using System.Globalization;
using Linktower.Audio;
using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Mathematics;
using Linktower.Engine.Physics;

namespace Linktower.Paths;

/// <summary>
/// Laying pieces, and resolving a jump (a move that is not one cell along one axis) one intermediate cell per frame:
/// two short rays from prev find the orthogonal neighbours towards the target, and a chooser lays, completes or cuts there.
/// </summary>
public sealed partial class DragMove
{
    private static readonly LayerMask _floorOnly = LayerMask.FromLayers(Layers.FLOOR_INT);

    /// <summary>Lays a piece on the hit cell (or the hit node's cell), turned from prev, and registers it in the current slot.</summary>
    public void InstantiatePathTrail(RayHit hit)
    {
        var cur = currentPathIndex;
        Log("Poprzednie pole do ktorego odnosze nowa trase: " + PrevText() + " dla indeksu trasy: " + cur.ToString(CultureInfo.InvariantCulture));
        var h = hit.Object.Position;
        var prev = previousPathTrailPosition;
        var yaw = h.X - prev.X > 0f && Approximately(h.Z, prev.Z) ? 0f
            : h.X - prev.X < 0f && Approximately(h.Z, prev.Z) ? 180f
            : h.Z - prev.Z > 0f && Approximately(h.X, prev.X) ? -90f
            : 90f;
        var piece = Scene.Instantiate(pathTrailTemplate, new Vec3(h.X, yHeight, h.Z), Euler.ToQuat(0f, yaw, 90f));
        SetVariables(hit, piece);
        var registry = Registry;
        var laid = registry.paths[cur];
        if (!didPlayerBuildAnything && hit.Object.Layer == Layers.FLOOR_INT)
        {
            Board.RecountAndShow(registry.startAndEndNodes[cur][0]!);
            didPlayerBuildAnything = true;
        }

        piece.Name = pathTrailTemplate.Name + currentColor.ToString() + laid.Count.ToString(CultureInfo.InvariantCulture);
        if (!_restarting)
        {
            GameSounds.PlayPiece(Scene, laid.Count - 1);
        }
    }

    /// <summary>Resolves a jump to the hit cell: casts from prev towards it along x and along z, the side chosen against half a cell.</summary>
    public void PickGridWhenPlayerSkipped2Grid(RayHit hit)
    {
        var h = meshSize * 0.5f;
        var p = hit.Object.Position;
        var dx = p.X - previousPathTrailPosition.X;
        var dz = p.Z - previousPathTrailPosition.Z;
        var origin = previousPathTrailPosition;
        Vec3 alongX, alongZ;
        if (dx > h && dz > h)
        {
            (alongX, alongZ) = (Vec3.UnitX, Vec3.UnitZ);
        }
        else if (dx > h && dz < h)
        {
            (alongX, alongZ) = (Vec3.UnitX, -Vec3.UnitZ);
        }
        else if (dx < h && dz > h)
        {
            (alongX, alongZ) = (-Vec3.UnitX, Vec3.UnitZ);
        }
        else
        {
            (alongX, alongZ) = (-Vec3.UnitX, -Vec3.UnitZ);
        }

        MakeMoveWhenPlayerSkipped2Grid(new Ray(origin, alongX), new Ray(origin, alongZ), hit);
    }

    /// <summary>Casts both rays one cell far against the floor cells (only hits on a rigid body count) and hands what they found to a chooser.</summary>
    public void MakeMoveWhenPlayerSkipped2Grid(Ray rayX, Ray rayZ, RayHit hit)
    {
        var foundX = CastForCell(rayX, out var x);
        var foundZ = CastForCell(rayZ, out var z);
        if (foundX && foundZ)
        {
            ChooseNextTrailPath(hit, x, z);
        }
        else if (foundX)
        {
            Log("X wolny, Z pusty");
            ChooseNextTrailPath(x);
        }
        else if (foundZ)
        {
            Log("X pusty, Z wolny");
            ChooseNextTrailPath(z);
        }
    }

    private bool CastForCell(Ray ray, out RayHit hit) =>
        Scene.Physics.Raycast(ray, meshSize, _floorOnly, out hit) && hit.Body is not null;

    /// <summary>One candidate cell: lay on it when free, complete on its node, or cut the path on it.</summary>
    public void ChooseNextTrailPath(RayHit candidate)
    {
        var cell = candidate.Object.GetComponent<GridField>()!;
        if (!cell.isItTaken && !cell.sourceSinkField)
        {
            InstantiatePathTrail(candidate);
        }
        else if (cell.sourceSinkField)
        {
            FinishPath(candidate);
        }
        else
        {
            Log("Trasa zajeta");
            ClearPath(candidate);
        }
    }

    /// <summary>Two candidate cells towards the target <paramref name="hit"/>: a node first, then a free cell (x wins a tie), else a cut.</summary>
    public void ChooseNextTrailPath(RayHit hit, RayHit x, RayHit z)
    {
        var cellX = x.Object.GetComponent<GridField>()!;
        var cellZ = z.Object.GetComponent<GridField>()!;
        if (cellX.sourceSinkField)
        {
            FinishPath(x);
        }
        else if (cellZ.sourceSinkField)
        {
            FinishPath(z);
        }
        else if (!cellX.isItTaken && cellZ.isItTaken)
        {
            Log("X wolny, Z zajety");
            InstantiatePathTrail(x);
        }
        else if (cellX.isItTaken && !cellZ.isItTaken)
        {
            Log("X zajety, Z wolny");
            InstantiatePathTrail(z);
        }
        else if (!cellX.isItTaken && !cellZ.isItTaken)
        {
            Log("Obie wolne");
            InstantiatePathTrail(x);
        }
        else
        {
            Log("Trasa zajeta OBSLUZONA PRZEZ PRZECIECIE");
            var target = hit.Object.Position;
            var toX = Vec3.Distance(target, x.Object.Position);
            var toZ = Vec3.Distance(target, z.Object.Position);
            if (toX < toZ && x.Object.GetComponentInChildren<ChooseColoro>() is not null)
            {
                ClearPath(x);
            }
            else if (z.Object.GetComponentInChildren<ChooseColoro>() is null)
            {
                ClearPath(x);
            }
            else if (cellX.sourceSink is not null)
            {
                FinishPath(x);
            }
            else if (cellZ.sourceSink is not null)
            {
                FinishPath(z);
            }
            else
            {
                ClearPath(z);
            }
        }
    }
}
