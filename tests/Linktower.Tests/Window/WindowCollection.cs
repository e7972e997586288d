namespace Linktower.Tests.Window;

/// <summary>
/// The tests that open a window, in this process (Raylib holds one window per process) or in a program they start
/// (whose window their keys and clicks must find alone): they run one at a time, while the tests that run the
/// program headless go on beside them.
/// </summary>
[CollectionDefinition(NAME)]
public sealed class WindowCollection
{
    public const string NAME = "Windows in this process";
}
