namespace Linktower.Raylib.Hosting;

/// <summary>Turns the window's focus and minimised flags into pause and resume reports, once per change.</summary>
internal sealed class PauseTracker
{
    public bool Paused { get; private set; }

    /// <summary>The pause state to report when it changed this frame, else null.</summary>
    public bool? Update(bool focused, bool minimised)
    {
        var paused = !focused || minimised;
        if (paused == Paused)
        {
            return null;
        }

        Paused = paused;
        return paused;
    }
}
