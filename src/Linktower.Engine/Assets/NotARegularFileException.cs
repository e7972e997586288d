namespace Linktower.Engine.Assets;

/// <summary>A data file that is not a regular file of a sensible size, so it was not read (<see cref="DataFile.ReadRegular"/>).</summary>
public sealed class NotARegularFileException(string path, string reason, bool tooLarge = false)
    : IOException($"{path} was not read: {reason}")
{
    public string FilePath { get; } = path;

    /// <summary>What is wrong with it, in a few words.</summary>
    public string Reason { get; } = reason;

    /// <summary>A regular file, only larger than any the game writes.</summary>
    public bool TooLarge { get; } = tooLarge;
}
