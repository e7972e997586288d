using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Linktower.Engine.Animation;
using Linktower.Engine.Audio;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Engine.Input;
using Linktower.Engine.Physics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Routines;
using Linktower.Engine.Time;
using Linktower.Engine.Tweening;

namespace Linktower.Engine.Scenes;

/// <summary>
/// The live scene: root objects, the components' hook lists, and the services of one running game
/// (clocks, routines, tweens, physics, input, screen, audio, log). Hosts own a scene and run its frames.
/// </summary>
public sealed partial class Scene
{
    private static readonly ConcurrentDictionary<(Type, string), bool> _overrides = new();

    /// <summary>The running scene of each thread, flowing into the tasks and threads started from it.</summary>
    private static readonly AsyncLocal<Scene?> _running = new();

    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _appListeners = [];
    private readonly List<IGameTimeAnimated> _animated = [];
    private readonly List<Camera> _cameras = [];
    private readonly Dictionary<Type, object> _services = [];
    private long _nextOrder;
    private bool _listsNeedCompaction;

    public Scene(SceneServices? services = null)
    {
        services ??= new SceneServices();
        Log = services.Log;
        Clock = services.Clock;
        Random = services.Random;
        Screen = services.Screen;
        Audio = services.Audio;
        Clipboard = services.Clipboard;
        CanVibrate = services.CanVibrate;
        Routines = new RoutineScheduler(Time);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld();
        Active = this;
    }

    /// <summary>
    /// The scene the game runs in, on this thread: the one whose frame or pause or quit hooks run here, else the one
    /// created here most recently; tasks and threads started here see it too. Scenes run side by side on other threads
    /// (tests do) each have their own, so no thread sees another's. Only static game code needs it.
    /// </summary>
    public static Scene Active
    {
        get => _running.Value!;
        private set => _running.Value = value;
    }

    /// <summary>
    /// Makes this the running scene of the calling thread, as its frames and hooks do: for a host that made it on
    /// another thread, so that code reading <see cref="Active"/> between frames finds it there.
    /// </summary>
    public void MakeActive() => Active = this;

    public GameTime Time { get; } = new();

    public RoutineScheduler Routines { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public DebugLog Log { get; }

    public IClock Clock { get; }

    public GameRandom Random { get; }

    public ScreenSize Screen { get; set; }

    /// <summary>Where sound effects and music go.</summary>
    public IAudioOutput Audio { get; }

    /// <summary>The system's clipboard, or the host's stand-in.</summary>
    public IClipboard Clipboard { get; }

    /// <summary>Whether the device the game runs on can vibrate, as its host says.</summary>
    public bool CanVibrate { get; }

    public AppSettings App { get; } = new();

    /// <summary>Lighting and background, read by the drawing backend.</summary>
    public SceneEnvironment Environment { get; } = new();

    /// <summary>This frame's input, taken in the input phase.</summary>
    public InputSnapshot Input => _input;

    /// <summary>Where the input phase reads input from; none means no input.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Draws the drawing phase; none in the headless host.</summary>
    public IFrameRenderer? Renderer { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal IReadOnlyList<IGameTimeAnimated> Animated => _animated;

    internal IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Creates an empty object at the root, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is not null)
        {
            return parent.CreateChild(name);
        }

        var obj = new SceneObject(name);
        Adopt(obj);
        return obj;
    }

    /// <summary>Takes a detached object (and its subtree) into the scene without running hooks.</summary>
    internal void Adopt(SceneObject obj)
    {
        foreach (var o in obj.SelfAndDescendants())
        {
            o.Scene = this;
            o.Order = _nextOrder++;
        }

        if (obj.Parent is null)
        {
            AddRoot(obj);
        }
    }

    internal void AddRoot(SceneObject obj)
    {
        var index = _roots.Count;
        while (index > 0 && _roots[index - 1].Order > obj.Order)
        {
            index--;
        }

        _roots.Insert(index, obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>Registers a component that has just joined the scene; with <paramref name="runHooks"/>, creation and enabled run at once on an active object.</summary>
    internal void OnComponentAttached(Component component, bool runHooks)
    {
        component.Order = _nextOrder++;
        var type = component.GetType();
        if (Overrides(type, nameof(Component.Start)) || Overrides(type, nameof(Component.Update)) || Overrides(type, nameof(Component.LateUpdate)))
        {
            _startQueue.Add(component);
        }
        else
        {
            component.Started = true;
        }

        if (Overrides(type, nameof(Component.Update)))
        {
            _updaters.Add(component);
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            _lateUpdaters.Add(component);
        }

        if (Overrides(type, nameof(Component.OnApplicationPause)) || Overrides(type, nameof(Component.OnApplicationQuit)))
        {
            _appListeners.Add(component);
        }

        if (component is IGameTimeAnimated animated)
        {
            _animated.Add(animated);
        }

        if (component is Camera camera)
        {
            _cameras.Add(camera);
        }

        component.OnAddedToScene();
        if (runHooks && component.Object.ActiveInHierarchy)
        {
            RunCreationHooks(component);
        }
    }

    internal static void RunCreationHooks(Component component)
    {
        if (!component.Awoken)
        {
            component.Awoken = true;
            component.Awake();
        }

        if (component.Enabled && !component.EnabledHookCalled && !component.IsDestroyed && component.Object.ActiveInHierarchy)
        {
            component.EnabledHookCalled = true;
            component.OnEnable();
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (component.IsDestroyed || !component.Object.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            RunCreationHooks(component);
        }
        else if (component.EnabledHookCalled)
        {
            component.EnabledHookCalled = false;
            component.OnDisable();
        }
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                RunCreationHooks(component);
            }
            else if (component.EnabledHookCalled)
            {
                component.EnabledHookCalled = false;
                component.OnDisable();
            }
        }

        if (!active)
        {
            Routines.StopInactive();
        }
    }

    /// <summary>The service of type <typeparamref name="T"/> the game keeps on this scene (<see cref="SetService{T}"/>), or none.</summary>
    public T? GetService<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>
    /// Keeps <paramref name="service"/> on this scene as its one <typeparamref name="T"/>, replacing any before it (none
    /// removes it): the game hangs here what belongs to one running game, which the engine knows nothing of.
    /// </summary>
    [return: NotNullIfNotNull(nameof(service))]
    public T? SetService<T>(T? service)
        where T : class
    {
        if (service is null)
        {
            _services.Remove(typeof(T));
        }
        else
        {
            _services[typeof(T)] = service;
        }

        return service;
    }

    /// <summary>Tells components that the app was paused (true) or resumed (false), in creation order.</summary>
    public void NotifyPause(bool paused)
    {
        Active = this;
        foreach (var component in _appListeners.ToArray())
        {
            if (!component.IsDestroyed)
            {
                component.OnApplicationPause(paused);
            }
        }
    }

    /// <summary>Runs the quit hooks, in creation order.</summary>
    public void NotifyQuit()
    {
        Active = this;
        foreach (var component in _appListeners.ToArray())
        {
            if (!component.IsDestroyed)
            {
                component.OnApplicationQuit();
            }
        }
    }

    /// <summary>Whether <paramref name="type"/> overrides a hook of <see cref="Component"/>; only those join the hook lists.</summary>
    private static bool Overrides(Type type, string hook) => _overrides.GetOrAdd((type, hook), static key => FindOverride(key.Item1, key.Item2));

    private static bool FindOverride(Type type, string hook)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
