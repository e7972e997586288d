namespace Linktower.Core;

/// <summary>The object tags the scene data and the code agree on; the inherited names are kept stable on purpose.</summary>
public static class Tags
{
    public const string UNTAGGED = "Untagged";
    public const string RESPAWN = "Respawn";
    public const string FINISH = "Finish";
    public const string EDITOR_ONLY = "EditorOnly";
    public const string MAIN_CAMERA = "MainCamera";
    public const string PLAYER = "Player";
    public const string GAME_CONTROLLER = "GameController";
}
