using System.Runtime.InteropServices;

namespace Quarrel.Engine.Raylib;

/// <summary>The GL driver behind the window, for keys of anything its output decides.</summary>
internal static partial class GlInfo
{
    private const uint GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersion = 0x1F02;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    /// <summary>Vendor, renderer and version as the current context reports them; "unknown" where it cannot say.</summary>
    public static string Renderer()
    {
        try
        {
            return $"{Text(GlVendor)}|{Text(GlRenderer)}|{Text(GlVersion)}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    private static string Text(uint name) => Marshal.PtrToStringUTF8(GetString(name)) ?? "";
}
