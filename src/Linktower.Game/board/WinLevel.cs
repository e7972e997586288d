using Linktower.Audio;
using Linktower.Engine.Particles;
using Linktower.Engine.Routines;
using Linktower.Engine.Scenes;
using Linktower.Engine.Tweening;
using Linktower.Game;

namespace Linktower.Board;

/// <summary>
/// The level-complete sequence: the nodes dissolve to a fanfare, the floor flattens, the level's objects go, the confetti under
/// the main camera bursts one emitter after another, and the game flow hears that the level is won. With n emitters
/// it lasts 3.15 + 0.2 × n seconds of game time.
/// </summary>
public sealed class WinLevel : Behaviour
{
    public const string GRID = "Grid";
    public const string LINES = "Lines";

    /// <summary>The level's floor, flattened and then destroyed.</summary>
    public SceneObject floor = null!;

    /// <summary>The level's "Grid": the cells and the pieces laid on them.</summary>
    internal SceneObject? grid;

    /// <summary>The level's "Lines": the nodes.</summary>
    internal SceneObject? linesSources;

    /// <summary>The sequence that carries the floor's flattening.</summary>
    internal TweenSequence? sequence;

    protected override void Awake()
    {
        grid = Scene.Find(GRID);
        linesSources = Scene.Find(LINES);
    }

    /// <summary>Starts the sequence and returns at once.</summary>
    public void HideNodesAndFloor() => StartRoutine(WinAndSpawnConfetti());

    public IEnumerator<Wait> WinAndSpawnConfetti()
    {
        yield return Wait.Seconds(0.5);
        sequence = Scene.Tweens.Sequence();
        GameSounds.PlayWin(Scene);
        foreach (var node in linesSources!.GetComponentsInChildren<SourceSink>())
        {
            node.Dissolve();
        }

        yield return Wait.Seconds(1.0);
        var scale = floor.LocalScale;
        sequence.Append(floor.TweenScale(new Vec3(scale.X, 0f, scale.Z), 0.6f));
        sequence.Play();
        Scene.Destroy(grid!);
        yield return Wait.Seconds(sequence.TotalDuration + 0.55f);
        Scene.Destroy(linesSources);
        Scene.Destroy(floor);
        var emitters = Scene.MainCamera!.Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var emitter in emitters)
        {
            emitter.Object.SetActive(true);
            yield return Wait.Seconds(0.1);
        }

        yield return Wait.Seconds(0.4);
        foreach (var emitter in emitters)
        {
            emitter.Object.SetActive(false);
            yield return Wait.Seconds(0.1);
        }

        yield return Wait.Seconds(0.1);
        GameManager.instance.OnLevelWin();
    }
}
