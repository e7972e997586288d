namespace Linktower.Engine.Scenes;

/// <summary>Marks a non-public field as scene data: it is copied when its component is cloned.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneDataAttribute : Attribute;
