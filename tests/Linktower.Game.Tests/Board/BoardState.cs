using System.Globalization;
using System.Text;
using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Scenes;
using Linktower.Paths;

namespace Linktower.Game.Tests.Board;

/// <summary>
/// A level's path state read straight off the scene, line by line, without the board model: the registry's lists
/// with every listed piece's and marker's cell, colour, material, name and pose, the cells' flags, the nodes' loads,
/// flows and dots, and what path drawing keeps between drags. Two readings compare equal when a player could tell
/// no difference and the next drag would go the same way.
/// </summary>
public static class BoardState
{
    public static string Of(SceneObject level)
    {
        var registry = level.GetComponent<LevelManager>()!;
        var drag = level.GetComponent<DragMove>()!;
        var text = new StringBuilder();
        void Line(FormattableString line) => text.AppendLine(line.ToString(CultureInfo.InvariantCulture));
        for (var slot = 0; slot < registry.paths.Length; slot++)
        {
            Line($"slot {slot}: nodes {string.Join(",", registry.startAndEndNodes[slot].Select(n => n?.Object.Name ?? "none"))}, cut at {registry.indexesOfCutPath[slot]}");
            foreach (var laid in registry.paths[slot])
            {
                Line($"  {Describe(level, laid)}");
            }
        }

        Line($"free index {registry.freeIndex}, road {registry.roadIsCut}");
        foreach (var cell in level.FindChild(WinLevel.GRID)!.GetComponentsInChildren<GridField>())
        {
            Line($"{cell.Object.Name}: taken {cell.isItTaken}, slot {cell.pathIndex}, colour {cell.color}");
        }

        foreach (var node in level.FindChild(WinLevel.LINES)!.GetComponentsInChildren<SourceSink>())
        {
            var counter = node.GetComponent<NumberOfConnections>()!;
            Line($"{node.Object.Name}: load {node.currentValueOfHowManyPathsFromThisSphere}, slot {node.pathIndex}, flow {node.closedFlow}, dots {counter.RestingCount}");
        }

        var markers = drag.currentPathTrailEnd.Where(m => !m.IsDestroyed && registry.paths.Any(p => p.Contains(m))).Select(m => Describe(level, m));
        Line($"drawing: {drag.Capture()}, held {drag.clickedOnSourceOrTrail}, prev {drag.previousPathTrailPosition}, markers {string.Join("; ", markers.Order(StringComparer.Ordinal))}");
        return text.ToString();
    }

    /// <summary>The pieces and end markers in the scene that no slot lists: ones still shrinking away, or strays.</summary>
    public static List<SceneObject> Unlisted(SceneObject level)
    {
        var registry = level.GetComponent<LevelManager>()!;
        var pieces = level.FindChild(WinLevel.GRID)!.Children.SelectMany(cell => cell.Children.Where(c => c.GetComponent<ChooseColoro>() is not null));
        var markers = level.Children.Where(c => c.Layer == Layers.TRAIL_END_INT);
        return [.. pieces.Concat(markers).Where(o => !o.IsDestroyed && !registry.paths.Any(p => p.Contains(o)))];
    }

    private static string Describe(SceneObject level, SceneObject laid)
    {
        var colours = laid.GetComponent<ChooseColoro>()!;
        var material = colours.Object.GetComponentInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true)!.Material;
        var on = laid.Parent == level ? "level" : laid.Parent!.Name;
        var record = laid.GetComponent<SourceSink>() is { } r ? $" record {r.color}/{r.pathIndex}" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{laid.Name} on {on} at {laid.LocalPosition} turned {laid.LocalRotation}, colour {colours.color} ({material == colours.materials[colours.color]}){record}, collider {laid.GetComponent<Engine.Physics.Collider>()?.Enabled}");
    }
}
