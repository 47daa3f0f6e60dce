using System.Runtime.InteropServices;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// The current user's home folder as the system's user database names it, which is where a login takes
/// HOME from. Asked through getpwuid_r rather than read from /etc/passwd, so users known from a directory
/// service or a home-folder manager are found as well.
/// </summary>
public static class UserDatabase
{
    /// <summary>ERANGE: the buffer is too small for the entry.</summary>
    private const int OutOfRange = 34;

    /// <summary>The buffer for the entry's strings starts here and doubles up to the most, for entries with long fields.</summary>
    private const int FirstBufferBytes = 1024;
    private const int MaxBufferBytes = 1 << 20;

    /// <summary>
    /// The home folder, or null when the user has no entry. Windows sets no HOME, so there the user's profile folder
    /// stands in; other systems without Linux's entry layout rely on HOME.
    /// </summary>
    public static string? HomeFolder()
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } profile ? profile : null;
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            uint user = getuid();
            for (int size = FirstBufferBytes; size <= MaxBufferBytes; size *= 2)
            {
                // Unmanaged, so the entry's strings stay where they are until they have been read.
                IntPtr buffer = Marshal.AllocHGlobal(size);
                try
                {
                    int error = getpwuid_r(user, out var entry, buffer, (nuint)size, out IntPtr found);
                    if (error == OutOfRange) continue;
                    if (error != 0 || found == IntPtr.Zero || entry.Home == IntPtr.Zero) return null;
                    return Marshal.PtrToStringUTF8(entry.Home);
                }
                finally
                {
                    Marshal.FreeHGlobal(buffer);
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without them has no user database to offer.
        }
        return null;
    }

    /// <summary>struct passwd as glibc and musl lay it out.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct PasswdEntry
    {
        public IntPtr Name;
        public IntPtr Password;
        public uint User;
        public uint Group;
        public IntPtr Comment;
        public IntPtr Home;
        public IntPtr Shell;
    }

    [DllImport("libc")]
    private static extern uint getuid();

    [DllImport("libc")]
    private static extern int getpwuid_r(uint uid, out PasswdEntry entry, IntPtr buffer, nuint size, out IntPtr result);
}
