namespace Linktower.Raylib.Hosting;

/// <summary>No window can be opened: no display, no OpenGL, or the window system refused.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
