using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// Switches the interface's input off: for <see cref="lockTimer"/> seconds after a button press, or until unlocked.
/// The timed unlock runs on real time, so a press that pauses the game cannot leave the interface locked for good.
/// </summary>
public sealed class GUIEventSystemLock : Behaviour
{
    /// <summary>Seconds a timed lock lasts.</summary>
    public float lockTimer = 0.2f;

    public bool locked;

#pragma warning disable IDE1006 // Named as the screen flow names them.
    private UIInputDispatcher? es;

    public static GUIEventSystemLock? instance => LiveInstance.Of<GUIEventSystemLock>();
#pragma warning restore IDE1006

    protected override void Awake()
    {
        if (!LiveInstance.Install(this))
        {
            Object.Destroy();
        }

        es = GetComponent<UIInputDispatcher>();
    }

    /// <summary>Locks for <see cref="lockTimer"/> seconds; presses during a lock neither lift nor lengthen it.</summary>
    public void LockForTime()
    {
        if (locked)
        {
            return;
        }

        Lock();
        Scene.Tweens.DelayedCall(lockTimer, Unlock, realTime: true, target: this);
    }

    public void Lock()
    {
        locked = true;
        es?.Enabled = false;
    }

    public void Unlock()
    {
        locked = false;
        es?.Enabled = true;
    }
}
