namespace Linktower.Core;

/// <summary>The names of the events carried by the bus.</summary>
public static class Message
{
    /// <summary>Broadcast with (new state, previous state) before the game state changes.</summary>
    public const string PreGameStateChange = "PreGameStateChange";

    /// <summary>Broadcast with (new state, previous state) after the game state has changed.</summary>
    public const string PostGameStateChange = "PostGameStateChange";
}
