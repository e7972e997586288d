namespace Linktower.Engine.Scenes;

/// <summary>
/// A part attached to a scene object. The scene calls its hooks: creation (<see cref="Awake"/>),
/// <see cref="OnEnable"/>, first frame (<see cref="Start"/>), <see cref="Update"/>, <see cref="LateUpdate"/>,
/// <see cref="OnDisable"/>, <see cref="OnDestroy"/>, <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/>.
/// Frame hooks reach only enabled components on objects active in the hierarchy.
/// </summary>
public abstract class Component : IDestroyable
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The scene of the object; only valid for live components.</summary>
    public Scene Scene => Object.RequireScene();

    public bool IsDestroyed { get; internal set; }

    /// <summary>Creation order within the scene; frame hooks run in this order.</summary>
    internal long Order { get; set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between the enabled and disabled hooks.</summary>
    internal bool EnabledHookCalled { get; set; }

    internal bool DestroyRequested { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Object.Scene?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Object.ActiveInHierarchy && !IsDestroyed;

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Object.GetComponentInParent<T>();

    /// <summary>Destroys this component (not its object) at the end of the frame.</summary>
    public void DestroySelf() => Scene.Destroy(this);

    /// <summary>Engine components register with the scene's systems here (physics, cameras), before any creation hook.</summary>
    internal virtual void OnAddedToScene()
    {
    }

    internal virtual void OnRemovedFromScene()
    {
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The app was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    public override string ToString() => $"{Object?.Name}:{GetType().Name}";
}
