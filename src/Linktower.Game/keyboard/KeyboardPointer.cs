using Linktower.Engine.Hosting;
using Linktower.Engine.Input;
using Linktower.Engine.Scenes;

namespace Linktower.Keyboard;

/// <summary>
/// Stands between the host's input and the scene: it polls the host's source (the window, or a test's script) and
/// lets <see cref="KeyboardPlay"/> turn the frame's keys into the pointer, so the keyboard draws through the same
/// pointer dispatch as the mouse. With the keyboard's component gone it passes the host's input on untouched.
/// </summary>
internal sealed class KeyboardPointer(IInputSource? host, KeyboardPlay play) : IInputSource
{
    /// <summary>The source this one reads from.</summary>
    public IInputSource? Host => host;

    /// <summary>The keyboard this source lets take over the pointer.</summary>
    public KeyboardPlay Play => play;

    public void Poll(long frame, double realTime, ScreenSize screen, ref InputSnapshot snapshot)
    {
        if (host is null)
        {
            snapshot = default;
        }
        else
        {
            host.Poll(frame, realTime, screen, ref snapshot);
        }

        if (!play.IsMissing() && play.IsActiveAndEnabled)
        {
            play.Apply(ref snapshot);
        }
    }
}
