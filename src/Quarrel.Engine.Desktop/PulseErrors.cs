using System.Runtime.InteropServices;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// PulseAudio's client library, which raylib's audio opens, prints its own lines on stderr when the home folder is
/// relative or empty or the temporary folder is missing: up to six lines beside the one warning the backend gives.
/// Its log goes to the system's log instead, unless the player chose where it goes. The library reads its
/// environment once, as it first logs, so this must come before the audio starts; and it must come before the
/// window too, while the game has no threads of its own, because changing the environment is not safe beside
/// threads that read it.
/// </summary>
public static class PulseErrors
{
    /// <summary>The library's switches for its log: to the system's log, or the journal.</summary>
    private const string ToSystemLogVariable = "PULSE_LOG_SYSLOG";
    private const string ToJournalVariable = "PULSE_LOG_JOURNAL";

    public static void ToSystemLog()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ToJournalVariable) != null) return;
        // The process's own environment, which native libraries read, and which the runtime's copy is not.
        _ = SetEnv(ToSystemLogVariable, "1", overwrite: 0);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
