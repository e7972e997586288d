using Linktower.Engine.Scenes;

namespace Linktower.Board;

/// <summary>One laid object of a path slot: a piece on its cell, or the end marker standing over the path's last cell.</summary>
public readonly record struct LaidObject(SceneObject Object, int Row, int Column, bool IsMarker);
