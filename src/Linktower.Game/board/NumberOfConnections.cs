using System.Globalization;
using Linktower.Engine.Animation;
using Linktower.Engine.Routines;
using Linktower.Engine.Scenes;

namespace Linktower.Board;

/// <summary>
/// A node's dot counter: it shows how many connections the node still accepts and plays a transition whenever that
/// count changes. The count on show is read back from the dot objects: the index of the first active one.
/// </summary>
public sealed class NumberOfConnections : Behaviour
{
    public const string TRANSITION_PREFIX = "Dot_Animation ";
    public const string IDLE_PREFIX = "Dot_Idle ";

    /// <summary>The dot displays; entry n shows n connections left. The counter's clips switch them on and off.</summary>
    public SceneObject[] dotsNumber = [];

    /// <summary>A second set of dots, switched off at creation and not used again.</summary>
    public SceneObject[] dotsNumberOld = [];

    /// <summary>The count asked for by the most recent run of the counter routine.</summary>
    public int previousAnimationDotsNumber = -1;

    /// <summary>The counter's own animator, distinct from the node's.</summary>
    public Animator animator = null!;

    /// <summary>The count the latest request asked for: what the counter shows once its transitions have played.</summary>
    public int RestingCount { get; private set; } = -1;

    /// <summary>The name of the transition state from one count to another, e.g. "Dot_Animation -1to2".</summary>
    public static string TransitionState(int from, int to) =>
        TRANSITION_PREFIX + from.ToString(CultureInfo.InvariantCulture) + "to" + to.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of the resting state of a count, e.g. "Dot_Idle 0".</summary>
    public static string IdleState(int count) => IDLE_PREFIX + count.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        RestingCount = GetComponent<SourceSink>()!.maxValueOfPaths;
        StartRoutine(PlayAnimation(RestingCount));
        dotsNumberOld[0].SetActive(false);
        dotsNumberOld[1].SetActive(false);
        dotsNumberOld[2].SetActive(false);
    }

    /// <summary>Shows <paramref name="numberOfDots"/> connections left; returns at once, the transition follows.</summary>
    public void ChooseDotsNumber(int numberOfDots)
    {
        RestingCount = numberOfDots;
        StartRoutine(PlayAnimation(numberOfDots));
    }

    /// <summary>
    /// Shows <paramref name="count"/> at once, at rest: the requests still waiting are dropped, the display of the
    /// count alone is on, and the animator rests in that count's idle state, so nothing plays and the next request
    /// starts from this count.
    /// </summary>
    public void ShowAtRest(int count)
    {
        StopAllRoutines();
        for (var i = 0; i < dotsNumber.Length; i++)
        {
            dotsNumber[i].SetActive(i == count);
            dotsNumber[i].LocalScale = Vec3.One;
        }

        animator.Play(IdleState(count));
        previousAnimationDotsNumber = count;
        RestingCount = count;
    }

    /// <summary>
    /// Waits until the current counter state is past its half, then plays the transition from the count on show to
    /// <paramref name="numberOfDots"/>, or its resting state when the count is already shown. Runs are never cancelled.
    /// </summary>
    public IEnumerator<Wait> PlayAnimation(int numberOfDots)
    {
        while (animator.NormalizedTime <= 0.5f)
        {
            yield return Wait.Seconds(0.1);
        }

        var current = Array.FindIndex(dotsNumber, dot => dot.ActiveSelf);
        if (current < 0)
        {
            current = previousAnimationDotsNumber;
        }

        var anim = TransitionState(current, numberOfDots);
        // The Polish diagnostic lines are kept word for word: log readers and tests match them.
        var line = "Probuje wlaczyc ANIMACJE: " + anim + " DLA: " + Object.Name;
        Scene.Log.Info(line);
        if (current != numberOfDots || current == 0)
        {
            Scene.Log.Info(line);
            animator.Play(anim);
        }

        if (current == numberOfDots)
        {
            Scene.Log.Info("Probuje wlaczyc ANIMACJE: " + IdleState(numberOfDots) + " DLA: " + Object.Name);
            animator.Play(IdleState(current));
        }

        previousAnimationDotsNumber = numberOfDots;
    }
}
