using System.Runtime.InteropServices;

namespace Linktower.Raylib.Input;

/// <summary>
/// Finds functions inside the loaded raylib library that it does not export, such as those of the GLFW it is built
/// with, by their names in the library file's own symbol table (Linux only). The table is trusted only when it puts
/// an exported function exactly where the loader did.
/// </summary>
internal static unsafe partial class HiddenFunctions
{
    private const string ANCHOR = "InitWindow";

    /// <summary>The address of the function <paramref name="name"/> in the loaded library, or 0 when it cannot be found.</summary>
    public static nint Find(string name)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(RL.NativeLibName, typeof(RL).Assembly, null, out var library))
        {
            return 0;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, ANCHOR, out var anchor) || !TryLocate(anchor, out var path, out var loadedAt))
            {
                return 0;
            }

            var functions = ElfSymbols.Functions(path, [ANCHOR, name]);
            return functions.TryGetValue(ANCHOR, out var anchorOffset) && loadedAt + (nint)anchorOffset == anchor && functions.TryGetValue(name, out var offset)
                ? loadedAt + (nint)offset
                : 0;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>The file of the library that holds <paramref name="address"/>, and where the library was loaded.</summary>
    private static bool TryLocate(nint address, out string path, out nint loadedAt)
    {
        path = "";
        loadedAt = 0;
        LibraryInfo info;
        try
        {
            if (dladdr(address, &info) == 0 || info.FileName is null)
            {
                return false;
            }
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }

        path = Marshal.PtrToStringUTF8((nint)info.FileName) ?? "";
        loadedAt = info.LoadedAt;
        return path.Length > 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct LibraryInfo
    {
        public sbyte* FileName;
        public nint LoadedAt;
        public sbyte* SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(nint address, LibraryInfo* info);
}
