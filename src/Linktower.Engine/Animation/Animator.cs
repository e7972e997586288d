using Linktower.Engine.Scenes;

namespace Linktower.Engine.Animation;

/// <summary>
/// Plays named states, each a clip, on its object and the descendants its curves name. It starts in
/// <see cref="DefaultState"/> (the first state when that is empty) at creation and advances on game time in the
/// animation phase. Playing a state starts it from its beginning and shows its first pose at once, even when it is the
/// current state. A state that has ended (not looping) holds its last pose and stops writing, so other code may
/// move those objects afterwards. Curves whose object is not there are skipped.
/// </summary>
public sealed class Animator : Component, IGameTimeAnimated
{
    public List<AnimatorState> States = [];

    public string DefaultState = "";

    private readonly List<(SceneObject Target, ClipCurve Curve)> _bindings = [];
    private AnimatorState? _current;
    private double _elapsed;
    private bool _holding;

    // Grows with every Play, so a pose being written stops when a hook it triggers plays another state.
    private int _plays;

    /// <summary>The state playing, or null before the first.</summary>
    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds played of the current state over its clip's length; it goes on past 1 (a clip of no length is at 1).</summary>
    public float NormalizedTime => _current is null ? 0f
        : _current.Clip.Length > 0f ? (float)(_elapsed / _current.Clip.Length)
        : 1f;

    public bool HasState(string stateName) => Find(stateName) is not null;

    /// <summary>Starts <paramref name="stateName"/> from its beginning. A state the animator lacks writes one warning and changes nothing.</summary>
    public void Play(string stateName)
    {
        var state = Find(stateName);
        if (state is null)
        {
            Scene.Log.Warning($"Animator on '{Object.Name}' has no state '{stateName}'");
            return;
        }

        _current = state;
        _plays++;
        _elapsed = 0;
        _holding = false;
        Bind(state.Clip);
        Sample();
    }

    protected internal override void Awake()
    {
        if (_current is not null)
        {
            return;
        }

        var initial = string.IsNullOrEmpty(DefaultState) ? States.FirstOrDefault()?.Name : DefaultState;
        if (initial is not null)
        {
            Play(initial);
        }
    }

    void IGameTimeAnimated.Advance(float deltaTime)
    {
        if (_current is null)
        {
            return;
        }

        _elapsed += deltaTime;
        if (_holding)
        {
            return;
        }

        Sample();
        _holding = !_current.Clip.Looping && _elapsed >= _current.Clip.Length;
    }

    private AnimatorState? Find(string stateName)
    {
        foreach (var state in States)
        {
            if (string.Equals(state.Name, stateName, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }

    private void Bind(AnimationClip clip)
    {
        _bindings.Clear();
        foreach (var curve in clip.Curves)
        {
            var target = Resolve(curve.Path);
            if (target is not null)
            {
                _bindings.Add((target, curve));
            }
        }
    }

    private SceneObject? Resolve(string path)
    {
        var obj = Object;
        if (path.Length == 0)
        {
            return obj;
        }

        foreach (var name in path.Split('/'))
        {
            obj = obj.FindChild(name);
            if (obj is null)
            {
                return null;
            }
        }

        return obj;
    }

    private void Sample()
    {
        var clip = _current!.Clip;
        var time = clip.Looping && clip.Length > 0f ? (float)(_elapsed % clip.Length) : (float)Math.Min(_elapsed, clip.Length);
        var plays = _plays;
        for (var i = 0; i < _bindings.Count && plays == _plays; i++)
        {
            var (target, curve) = _bindings[i];
            if (target.IsDestroyed)
            {
                continue;
            }

            var value = curve.Evaluate(time);
            switch (curve.Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = value;
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    target.LocalEulerAngles = value;
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = value;
                    break;
                case AnimatedProperty.Active:
                    target.SetActive(value.X > 0.5f);
                    break;
            }
        }
    }
}
