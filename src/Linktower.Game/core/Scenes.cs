namespace Linktower.Core;

/// <summary>The scenes of the game by name: there is one.</summary>
public static class Scenes
{
    public const string MAIN = "Main";
}
