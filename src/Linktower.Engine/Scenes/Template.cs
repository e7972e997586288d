namespace Linktower.Engine.Scenes;

/// <summary>
/// A stored object tree outside the scene: it gets no hooks and is never drawn; the scene clones it. The tree may be
/// made on first use, so that a large set of templates (a pack of levels) costs only the ones a session reaches.
/// </summary>
public sealed class Template
{
    private readonly Lazy<SceneObject> _root;

    public Template(string name) : this(new SceneObject(name))
    {
    }

    public Template(SceneObject root)
    {
        CheckDetached(root);
        Name = root.Name;
        _root = new Lazy<SceneObject>(root);
    }

    /// <summary>A template whose tree <paramref name="build"/> makes the first time it is used, once, on that thread.</summary>
    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _root = new Lazy<SceneObject>(() =>
        {
            var root = build();
            CheckDetached(root);
            return root.Name == name ? root : throw new InvalidOperationException($"the template '{name}' was built with a root named '{root.Name}'");
        });
    }

    public SceneObject Root => _root.Value;

    /// <summary>
    /// Makes the tree unless it is made, and readies cloning it. The first clone of a tree pays once for what cloning
    /// its kinds of objects and components needs (measured for a level: about 4 ms, against 0.5 ms for the next
    /// clone); this pays that on the calling thread, with a copy that is thrown away and never joins a scene.
    /// </summary>
    public void Prepare() => Cloner.CopyTree(Root, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    public string Name { get; }

    public override string ToString() => $"Template {Name}";

    private static void CheckDetached(SceneObject root)
    {
        if (root.Scene is not null)
        {
            throw new ArgumentException($"'{root.Name}' lives in a scene; a template holds a detached tree", nameof(root));
        }
    }
}
