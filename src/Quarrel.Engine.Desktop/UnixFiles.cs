using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quarrel.Engine.Desktop;

/// <summary>What stands at a path, as far as reading it is concerned.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    Pipe,
    Socket,
    Device,

    /// <summary>The system would not say; treated as a regular file, since reading is bounded anyway.</summary>
    Unknown,
}

/// <summary>
/// The few POSIX calls .NET does not offer: opening without blocking (a named pipe's open waits for a
/// writer forever), the file type behind a handle, and syncing a folder.
/// </summary>
internal static partial class UnixFiles
{
    /// <summary>O_RDONLY.</summary>
    private const int ReadOnly = 0;

    /// <summary>ENOENT.</summary>
    private const int NoSuchEntry = 2;

    /// <summary>ENXIO: what opening a socket gives.</summary>
    private const int NoSuchDeviceOrAddress = 6;

    /// <summary>ENOTDIR: a file where a folder of the path should be.</summary>
    private const int NotAFolder = 20;

    /// <summary>Whether the flags and the stat layout are macOS's rather than Linux's.</summary>
    private static readonly bool Mac = OperatingSystem.IsMacOS();

    /// <summary>EWOULDBLOCK: a lock another holds.</summary>
    private static readonly int WouldBlock = Mac ? 35 : 11;

    /// <summary>EINVAL and EROFS, as a flush of something with nothing to sync answers.</summary>
    private const int InvalidArgument = 22, ReadOnlyFileSystem = 30;

    /// <summary>ENOTSUP, the other answer of a file system that cannot sync.</summary>
    private static readonly int NotSupported = Mac ? 45 : 95;

    /// <summary>flock's LOCK_EX and LOCK_NB.</summary>
    private const int LockExclusive = 2, LockWithoutWaiting = 4;

    /// <summary>O_NONBLOCK: a pipe's open returns at once instead of waiting for a writer.</summary>
    private static readonly int NonBlocking = Mac ? 0x4 : 0x800;

    /// <summary>O_NOCTTY: a terminal at the path does not become the game's.</summary>
    private static readonly int NoControllingTerminal = Mac ? 0x20000 : 0x100;

    /// <summary>O_CLOEXEC.</summary>
    private static readonly int CloseOnExec = Mac ? 0x1000000 : 0x80000;

    // Linux: statx(fd, "", AT_EMPTY_PATH, …), whose layout is the same on every architecture.
    private const int EmptyPath = 0x1000;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

    // macOS: fstat, whose st_mode follows a 32-bit st_dev.
    private const int MacStatSize = 144;
    private const int MacModeOffset = 4;

    /// <summary>S_IFMT: the type bits of a mode.</summary>
    private const int TypeMask = 0xF000;

    /// <summary>
    /// Opens for reading without waiting. Without a handle, Kind says Missing or Socket where that is why,
    /// and Failure says what else went wrong.
    /// </summary>
    public static (SafeFileHandle? Handle, FileKind Kind, string? Failure) OpenWithoutBlocking(string path)
    {
        int fd = open(path, ReadOnly | NonBlocking | NoControllingTerminal | CloseOnExec);
        if (fd >= 0) return (new SafeFileHandle(fd, ownsHandle: true), FileKind.Unknown, null);

        int error = Marshal.GetLastPInvokeError();
        return error switch
        {
            NoSuchEntry or NotAFolder => (null, FileKind.Missing, null),
            NoSuchDeviceOrAddress => (null, FileKind.Socket, null),
            _ => (null, FileKind.Unknown, Marshal.GetPInvokeErrorMessage(error)),
        };
    }

    public static FileKind KindOf(SafeFileHandle handle) => StatusOf(handle).Kind;

    /// <summary>fsync, with its answer: 0 when the bytes are on the disk, else the error number (EIO from a failing disk).</summary>
    public static int FlushToDisk(SafeFileHandle handle) => fsync(handle) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>
    /// Whether a flush's error only says there is nothing to flush: a file system or a special file that keeps
    /// nothing to sync (EINVAL, EROFS, ENOTSUP), as .NET's own flush takes them.
    /// </summary>
    public static bool NothingToFlush(int error) => error is InvalidArgument or ReadOnlyFileSystem || error == NotSupported;

    /// <summary>A folder opened to flush its entries; null when it cannot be opened.</summary>
    public static SafeFileHandle? OpenFolder(string folder)
    {
        int fd = open(folder, ReadOnly | CloseOnExec);
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// flock(LOCK_EX | LOCK_NB): true when the lock is taken, false while another open file holds it, null where the
    /// file system has no such locks. It lasts until the handle is closed.
    /// </summary>
    public static bool? TryLockExclusive(SafeFileHandle handle)
    {
        if (flock(handle, LockExclusive | LockWithoutWaiting) == 0) return true;
        return Marshal.GetLastPInvokeError() == WouldBlock ? false : null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(SafeFileHandle fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(SafeFileHandle fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(SafeFileHandle fd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);

    [DllImport("libc", SetLastError = true)]
    private static extern int fstat(SafeFileHandle fd, [Out] byte[] status);
}
