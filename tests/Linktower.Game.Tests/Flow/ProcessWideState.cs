namespace Linktower.Game.Tests.Flow;

/// <summary>
/// Tests that change or measure what the process holds as a whole, outside any one game: the engine's JSON metadata,
/// which every serialisation goes through, and the managed heap. They run alone, with no other test beside them.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string NAME = "Process-wide state";
}
