/*
 * Checks the lookup of native functions by name, both in the loaded raylib library through
 * HiddenFunctions and in a library file through ElfSymbols. The first must agree with the system
 * loader on an exported function and also find one of GLFW's; the second must return nothing for
 * files that are not whole.
 */
using System.Runtime.InteropServices;
using Linktower.Raylib.Input;

namespace Linktower.Raylib.Tests.Input;

public sealed class HiddenFunctionsTests
{
    private static string Library => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void AnExportedFunctionIsFoundWhereTheLoaderPutItAndGlfwsOwnBesideIt()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the library's symbol table is read on Linux only");
        // Loading first makes sure the library is mapped while Find looks for it; the finally
        // block gives back this handle.
        var library = NativeLibrary.Load(RL.NativeLibName, typeof(RL).Assembly, null);
        try
        {
            Assert.Equal(NativeLibrary.GetExport(library, "IsMouseButtonPressed"), HiddenFunctions.Find("IsMouseButtonPressed"));
            Assert.NotEqual(0, HiddenFunctions.Find("glfwSetMouseButtonCallback"));
            Assert.Equal(0, HiddenFunctions.Find("glfwNoSuchFunction"));
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    [Fact]
    public void OnlyFunctionsOfAWholeElfFileAreFound()
    {
        Assert.SkipUnless(File.Exists(Library), "the Linux library is not beside the tests");
        using var temp = new Window.TempDirectory();
        var text = temp.File("not-elf.so");
        File.WriteAllText(text, "not a library at all, though longer than an ELF header would be: " + new string('x', 64));
        var cut = temp.File("cut.so");
        // The first 64 KB keep the ELF header, so this file passes for ELF at its start but ends
        // before the rest of its contents.
        File.WriteAllBytes(cut, File.ReadAllBytes(Library)[..(64 * 1024)]);
        string[] names = ["glfwSetMouseButtonCallback", "InitWindow", "AUDIO"];

        var whole = ElfSymbols.Functions(Library, names);

        // AUDIO is raylib's audio state, data rather than a function.
        Assert.Equal(["InitWindow", "glfwSetMouseButtonCallback"], whole.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(ElfSymbols.Functions(text, names));
        Assert.Empty(ElfSymbols.Functions(cut, names));
        Assert.Empty(ElfSymbols.Functions(temp.File("missing.so"), names));
    }
}
