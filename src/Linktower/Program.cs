/*
 * Hands the arguments to Launcher.Run and returns its result as the exit code.
 */
using Linktower.Launch;

namespace Linktower;

internal static class Program
{
    private static int Main(string[] args) =>
        Launcher.Run(args, new DeferredConsoleWriter(() => Console.Out), new DeferredConsoleWriter(() => Console.Error));
}
