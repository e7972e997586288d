namespace Linktower.Engine.Assets;

/// <summary>
/// A kind of file the game reads, with the most bytes one may hold: far above any real one, so that a link to a device
/// or a huge file is refused at once instead of filling the memory, in words that say what was expected.
/// </summary>
/// <param name="Name">What the file is, as a sentence names it: "a level file".</param>
/// <param name="MaxBytes">The largest such file that is read.</param>
public readonly record struct FileKind(string Name, int MaxBytes);
