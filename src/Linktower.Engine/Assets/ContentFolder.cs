namespace Linktower.Engine.Assets;

/// <summary>The folder of shipped content: "content" beside the program, or any folder a test or tool names.</summary>
public sealed class ContentFolder
{
    public const string FOLDER_NAME = "content";

    public ContentFolder(string root) => Root = Path.GetFullPath(root);

    /// <summary>The content copied beside the program at build time.</summary>
    public static ContentFolder BesideProgram => new(Path.Combine(AppContext.BaseDirectory, FOLDER_NAME));

    public string Root { get; }

    /// <summary>The full path of a file or folder given relative to the content root, with '/' separators.</summary>
    public string PathOf(string relativePath) => Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar));

    public override string ToString() => Root;
}
