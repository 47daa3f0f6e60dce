using Microsoft.Win32.SafeHandles;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// A path the player names for the game to write to: an export, a screenshot. A regular file, or nothing yet, is
/// replaced whole in one step, so a program reading it never sees half of it; a device, a named pipe or a
/// terminal is written straight through and never replaced; and nothing at the path makes the game wait for
/// ever: a named pipe nobody reads is refused at once.
/// </summary>
public static class OutputFile
{
    /// <summary>Writes with <paramref name="write"/> to what stands at <paramref name="path"/>; a failure throws with the reason.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        // Asked of the path as given: the system follows links as no name can, such as /dev/stdout's to a pipe.
        var kind = OperatingSystem.IsWindows() ? FileKind.Unknown : UnixFiles.StatusAt(path).Kind;
        switch (kind)
        {
            case FileKind.Pipe or FileKind.Device:
                using (var handle = UnixFiles.OpenToWriteThrough(path)) WriteThrough(handle, write);
                break;
            case FileKind.Folder:
                throw new IOException("it is a folder");
            case FileKind.Socket:
                throw new IOException("it is a socket");
            default:
                AtomicFile.Replace(Final(path), write);
                break;
        }
    }

    /// <summary>Writes to the process's standard output, whatever it is, with the system's own reason when that fails.</summary>
    public static void WriteStandardOutput(Action<Stream> write)
    {
        if (OperatingSystem.IsWindows())
        {
            using var console = Console.OpenStandardOutput();
            write(console);
            console.Flush();
            return;
        }
        using var handle = new SafeFileHandle(StandardOutput, ownsHandle: false);
        // Closed, its number may be taken by whatever the runtime opened next: never written, since it is not ours.
        if (!UnixFiles.IsOpenToWrite(handle)) throw new IOException("it is closed");
        WriteThrough(handle, write);
    }

    /// <summary>Whether the failure is the reader having closed the pipe: no fault of the writer's, nor of the reader's.</summary>
    public static bool IsClosedPipe(Exception failure) => failure is IOException { HResult: UnixFiles.BrokenPipe };

    /// <summary>
    /// Whether writing to <paramref name="path"/>, or to standard output for null, would write over
    /// <paramref name="file"/>, through whatever links or names lead to either.
    /// </summary>
    public static bool WouldWriteOver(string? path, string file)
    {
        // Neither there yet: the same name is the same file to be.
        if (path != null && string.Equals(Final(path), Final(file), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal))
            return true;
        if (OperatingSystem.IsWindows()) return false;
        using var output = new SafeFileHandle(StandardOutput, ownsHandle: false);
        var target = path == null ? UnixFiles.StatusOf(output) : UnixFiles.StatusAt(path);
        return target.IsSameFileAs(UnixFiles.StatusAt(file));
    }

    private static string Final(string path) => FileLinks.Final(Path.GetFullPath(path));

    private const int StandardOutput = 1;

    private static void WriteThrough(SafeFileHandle handle, Action<Stream> write)
    {
        // Unbuffered: the writer buffers, and whatever fails fails in its own write.
        using var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        write(stream);
        stream.Flush();
    }
}
