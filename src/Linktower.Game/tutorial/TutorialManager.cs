using Linktower.Board;
using Linktower.Core;
using Linktower.Game;
using Linktower.Engine.Rendering;
using Linktower.Engine.Routines;
using Linktower.Engine.Scenes;
using Linktower.Engine.Tweening;
using Linktower.Engine.UI;

namespace Linktower.Tutorial;

/// <summary>
/// The demonstration hand of a tutorial level: each time the game enters <see cref="GameState.Gameplay"/> it shows
/// a hand over <see cref="firstNode"/>, presses, slides onto <see cref="secondNode"/>, lifts and fades, over and
/// over, until a path starts at or reaches one of the watched nodes. It lives on the level's root and goes with it.
/// </summary>
#pragma warning disable IDE1006, CA1707 // Named as the design names them.
public sealed class TutorialManager : Behaviour
{
    public const float SLIDE_TIME = 2f;

    /// <summary>Where each demonstration starts; carries a <see cref="SourceSink"/>.</summary>
    public SceneObject? firstNode;

    /// <summary>Where the hand slides to; carries a <see cref="SourceSink"/>.</summary>
    public SceneObject? secondNode;

    /// <summary>A further watched node; carries a <see cref="SourceSink"/>.</summary>
    public SceneObject? thirdNode;

    /// <summary>An optional further watched node.</summary>
    public SceneObject? fourthNode;

    /// <summary>Moved across the screen; its anchored position is measured in screen pixels from the screen's centre.</summary>
    public UIElement? handPositionHolder;

    /// <summary>Screen pixels added to every hand position.</summary>
    public Vec2 posOffset;

    /// <summary>
    /// From <see cref="firstNode"/> to the world point the hand is placed over. The default suits a camera on the
    /// board's −z side, where the point lies towards the camera; a level sets its own for the camera it is seen by.
    /// </summary>
    public Vec3 firstNodeOffset = new(1f, 4f, -4f);

    /// <summary>From <see cref="secondNode"/> to the world point the slide ends over; the default as for <see cref="firstNodeOffset"/>.</summary>
    public Vec3 secondNodeOffset = new(0f, 1f, -2f);

    /// <summary>Turned about z to show pressing.</summary>
    public UIElement? handRotationHolder;

    public float normalZRotation = -5f;

    public float downZRotation = 15f;

    public float rotationAnimTime = 0.4f;

    /// <summary>Fades the whole hand in and out.</summary>
    public FadeGroup? handHolderCanvasGroup;

    /// <summary>Whether the hand shows before the first demonstration.</summary>
    public bool startVisible;

    public float showHideAnimTime = 0.2f;

    private Camera? camera;
    private Vec2 halfScreenSize;
    private bool isHandVisible;
    private bool waveReleased;

    /// <summary>The world point the fingertip is on; the slide moves it, and every frame projects it anew.</summary>
    private Vec3 _aim;
    private bool _aimSet;
    private Tween? _slide;
    private readonly Func<Vec3> _readAim;
    private readonly Action<Vec3> _writeAim;

    public TutorialManager()
    {
        _readAim = () => _aim;
        _writeAim = v => _aim = v;
    }

    /// <summary>The hand's logical visibility: where the last fade was going.</summary>
    public bool IsHandVisible => isHandVisible;

    /// <summary>True once a watched node has been touched; the hand then stays away on this level.</summary>
    public bool WaveReleased => waveReleased;

    protected override void Awake()
    {
        camera = Scene.MainCamera;
        MeasureScreen();
    }

    protected override void OnEnable() =>
        Messenger<GameState, GameState>.AddListener(Message.PostGameStateChange, OnGameStateChanged);

    protected override void OnDisable() =>
        Messenger<GameState, GameState>.RemoveListener(Message.PostGameStateChange, OnGameStateChanged);

    protected override void Start()
    {
        handRotationHolder!.Rotation = normalZRotation;
        isHandVisible = startVisible;
        handHolderCanvasGroup!.Alpha = isHandVisible ? 1f : 0f;
    }

    public void OnGameStateChanged(GameState newState, GameState oldState)
    {
        // The bus outlives scenes (tools and tests run many in turn): a level of a scene no longer running stays out.
        if (newState == GameState.Gameplay && Scene == Scene.Active)
        {
            StartRoutine(Level_000Anim());
        }
    }

    public void StartFirstTutorial() => StartRoutine(Level_000Anim());

    public IEnumerator<Wait> Level_000Anim()
    {
        while (!waveReleased)
        {
            MoveHandToWorldPosition(firstNode!.Position + firstNodeOffset, -1f, Ease.Linear);
            ShowAndHideHand(true);
            yield return Wait.Seconds(showHideAnimTime);
            AnimateDown();
            yield return Wait.Seconds(rotationAnimTime);
            MoveHandToWorldPosition(secondNode!.Position + secondNodeOffset, SLIDE_TIME, Ease.InOutCubic);
            yield return Wait.Seconds(SLIDE_TIME);
            AnimateUp();
            yield return Wait.Seconds(rotationAnimTime);
            ShowAndHideHand(false);
            yield return Wait.Seconds(showHideAnimTime);
        }
    }

    /// <summary>
    /// Puts the fingertip over <paramref name="worldPos"/> at once (<paramref name="animTime"/> ≤ 0) or slides it
    /// there. The world point is what moves, and it is projected through the main camera every frame, so the hand
    /// stays on the board while the camera glides and when the window is resized.
    /// </summary>
    public void MoveHandToWorldPosition(Vec3 worldPos, float animTime, Ease animCurve)
    {
        _slide?.Kill();
        _slide = null;
        if (animTime <= 0f || !_aimSet)
        {
            _aim = worldPos;
            _aimSet = true;
        }

        if (animTime > 0f)
        {
            _slide = Scene.Tweens.To(this, _readAim, _writeAim, worldPos, animTime).SetEase(animCurve);
        }

        PlaceHand();
    }

    public void AnimateDown() => handRotationHolder!.TweenRotation(downZRotation, rotationAnimTime);

    public void AnimateUp() => handRotationHolder!.TweenRotation(normalZRotation, rotationAnimTime);

    public void ShowAndHideHand(bool visible)
    {
        if (visible == isHandVisible)
        {
            return;
        }

        handHolderCanvasGroup!.TweenAlpha(visible ? 1f : 0f, showHideAnimTime);
        isHandVisible = visible;
    }

    protected override void Update()
    {
        if (waveReleased)
        {
            return;
        }

        if (IsTaken(firstNode) || IsTaken(secondNode) || IsTaken(thirdNode) || (fourthNode is not null && IsTaken(fourthNode)))
        {
            waveReleased = true;
            ShowAndHideHand(false);
        }
    }

    /// <summary>After the tweens of the frame: the hand goes where its world point shows now.</summary>
    protected override void LateUpdate() => PlaceHand();

    private static bool IsTaken(SceneObject? node) => node!.GetComponent<SourceSink>()!.gridField!.isItTaken;

    private void PlaceHand()
    {
        if (!_aimSet)
        {
            return;
        }

        MeasureScreen();
        var screen = camera!.WorldToScreenPoint(_aim);
        handPositionHolder!.AnchoredPosition = new Vec2(
            screen.X + posOffset.X - halfScreenSize.X,
            screen.Y + posOffset.Y - halfScreenSize.Y);
    }

    // Measured each time: the desktop window can be resized, and the hand must stay over the board.
    private void MeasureScreen() => halfScreenSize = new Vec2(Scene.Screen.Width * 0.5f, Scene.Screen.Height * 0.5f);
}
#pragma warning restore IDE1006, CA1707
