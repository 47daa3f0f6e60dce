using System.Runtime.InteropServices;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// Finds a function a loaded library keeps to itself: from one it exports, the library's file and load address
/// (dladdr), then the hidden one's offset in the file's full symbol table. The export's own offset there must lead
/// back to the export, or the file is not the library that was loaded and nothing is found.
/// </summary>
public static class HiddenFunctions
{
    /// <summary>The hidden function's address beside <paramref name="export"/>, the address of <paramref name="exportName"/>; or why there is none.</summary>
    public static (nint Address, string? Why) Find(nint export, string exportName, string hiddenName)
    {
        if (!OperatingSystem.IsLinux()) return (0, "hidden functions are looked up on Linux only");
        try
        {
            if (dladdr(export, out var info) == 0 || info.FileName == 0) return (0, "the library has no file");
            string path = Marshal.PtrToStringUTF8(info.FileName)!;
            var offsets = ElfSymbols.Functions(path, exportName, hiddenName);
            if (!offsets.TryGetValue(hiddenName, out ulong hidden) || !offsets.TryGetValue(exportName, out ulong exported))
                return (0, $"{path} keeps no symbol table");
            if (info.Base + (nint)exported != export) return (0, $"{path} is not the library that was loaded");
            return (info.Base + (nint)hidden, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return (0, e.Message);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc.so.6")]
    private static extern int dladdr(nint address, out DlInfo info);
}
