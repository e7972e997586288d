namespace Linktower.Engine.Scenes;

/// <summary>
/// A node of the scene hierarchy (or of a template, while <see cref="Scene"/> is null): name, tag, layer,
/// own active flag, parent and ordered children, a transform, and ordered components.
/// </summary>
public sealed partial class SceneObject : IDestroyable
{
    public const string UNTAGGED = "Untagged";

    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>A detached object: the root of a template, or an object to be added to a scene.</summary>
    public SceneObject(string name) => Name = name;

    public string Name { get; set; }

    public string Tag { get; set; } = UNTAGGED;

    /// <summary>Layer number 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
    }

    /// <summary>The scene this object lives in; null for template objects.</summary>
    public Scene? Scene { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set while the end-of-frame destruction of this object is pending.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>Creation order within the scene; orders update lists and searches of roots.</summary>
    internal long Order { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Own flag set and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Creates a child object in the same scene (or template).</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name);
        child.AttachTo(this);
        child.RefreshActiveInHierarchyAfterAttach();
        Scene?.Adopt(child);
        return child;
    }

    /// <summary>Moves this object under <paramref name="newParent"/> (null: the scene root), keeping the world pose unless told otherwise.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == Parent)
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'");
            }
        }

        // A detached tree may join a scene through its new parent; a live object never leaves its scene this way.
        var joiningScene = Scene is null && newParent?.Scene is not null;
        if (!joiningScene && newParent is not null && newParent.Scene != Scene)
        {
            throw new InvalidOperationException($"'{Name}' and '{newParent.Name}' are not in the same scene");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var world = LocalToWorld;
        Detach();
        if (newParent is not null)
        {
            AttachTo(newParent);
        }
        else
        {
            Scene?.AddRoot(this);
        }

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            LocalScale = ScaleAlong(newParent is null ? world : world * newParent.WorldToLocal, LocalRotation);
        }

        MarkTransformDirty();
        if (joiningScene)
        {
            newParent!.Scene!.TakeIn(this);
        }
        else
        {
            RefreshActiveInHierarchy();
        }
    }

    internal void AttachTo(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
        MarkTransformDirty();
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    /// <summary>The direct child named <paramref name="name"/>, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Destroys this object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(float delay = 0f) => RequireScene().Destroy(this, delay);

    public void DestroyImmediate() => RequireScene().DestroyImmediate(this);

    internal Scene RequireScene() => Scene ?? throw new InvalidOperationException($"'{Name}' is not in a scene");

    /// <summary>Recomputes the hierarchy flags of this subtree without hooks: for trees not yet registered with a scene.</summary>
    internal void RefreshActiveInHierarchyAfterAttach()
    {
        ActiveInHierarchy = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        foreach (var child in _children)
        {
            child.RefreshActiveInHierarchyAfterAttach();
        }
    }

    private void RefreshActiveInHierarchy()
    {
        var active = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        Scene?.OnActiveChanged(this, active);
        foreach (var child in _children)
        {
            child.RefreshActiveInHierarchy();
        }
    }

    public override string ToString() => Name;
}
