using Linktower.Engine.Routines;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Scenes;

/// <summary>What hooks ran, as "label.hook@frame" lines, shared by the probes of one test (clones keep the reference).</summary>
internal sealed class HookRecord
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public List<string> Take()
    {
        var lines = Lines.ToList();
        Lines.Clear();
        return lines;
    }
}

/// <summary>Writes each of its hooks to <see cref="Record"/>; a routine it starts ticks once per frame.</summary>
internal sealed class Probe : Behaviour
{
    public HookRecord Record = null!;

    public string Label = "";

    public bool Ticks;

    protected internal override void Awake() => Note("awake");

    protected internal override void OnEnable() => Note("enable");

    protected internal override void Start()
    {
        Note("start");
        if (Ticks)
        {
            StartRoutine(Tick());
            Invoke(nameof(Ping), 0.5f);
        }
    }

    protected internal override void Update() => Note("update");

    protected internal override void OnDisable() => Note("disable");

    protected internal override void OnDestroy() => Note("destroy");

    private void Ping() => Note("ping");

    private void Note(string hook) => Record.Add($"{Label}.{hook}@{Scene.Time.FrameCount}");

    private IEnumerator<Wait> Tick()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            Note("tick");
        }
    }
}
