namespace Linktower.Engine.Scenes;

/// <summary>A stored object tree outside the scene: it gets no hooks and is never drawn; the scene clones it.</summary>
public sealed class Template
{
    public Template(string name) => Root = new SceneObject(name);

    public Template(SceneObject root)
    {
        if (root.Scene is not null)
        {
            throw new ArgumentException($"'{root.Name}' lives in a scene; a template holds a detached tree", nameof(root));
        }

        Root = root;
    }

    public SceneObject Root { get; }

    public string Name => Root.Name;

    public override string ToString() => $"Template {Name}";
}
