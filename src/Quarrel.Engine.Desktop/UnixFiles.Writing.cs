using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quarrel.Engine.Desktop;

/// <summary>What the system says about a path or a handle: its type, and what makes it the same file as another.</summary>
internal readonly record struct FileStatus(FileKind Kind, ulong Device, ulong Inode)
{
    public static readonly FileStatus Missing = new(FileKind.Missing, 0, 0);

    /// <summary>The system would not say.</summary>
    public static readonly FileStatus Unknown = new(FileKind.Unknown, 0, 0);

    /// <summary>Whether both are one file, whatever links or names lead to each; never for a missing one.</summary>
    public bool IsSameFileAs(FileStatus other) =>
        Kind is not (FileKind.Missing or FileKind.Unknown) && other.Kind == Kind && other.Device == Device && other.Inode == Inode;
}

/// <summary>
/// Writing as .NET does not: appending with O_APPEND, so that two processes' lines never land at the same offset;
/// opening a pipe or a device to write without waiting for a reader; flushes whose failure is reported.
/// </summary>
internal static partial class UnixFiles
{
    /// <summary>O_WRONLY.</summary>
    private const int WriteOnly = 1;

    /// <summary>O_RDWR.</summary>
    private const int ReadWrite = 2;

    /// <summary>O_APPEND: every write goes to the end of the file as it is then, in one step.</summary>
    private static readonly int AppendFlag = Mac ? 0x8 : 0x400;

    /// <summary>EINTR.</summary>
    private const int Interrupted = 4;

    /// <summary>EACCES.</summary>
    private const int AccessDenied = 13;

    /// <summary>EPIPE: the reading end of a pipe was closed.</summary>
    public const int BrokenPipe = 32;

    /// <summary>ENXIO again: what opening a named pipe to write without waiting gives when nobody reads it.</summary>
    private const int NoReader = NoSuchDeviceOrAddress;

    /// <summary>F_GETFL, and O_ACCMODE: the bits of the flags that say whether it reads, writes or both.</summary>
    private const int GetFlags = 3;
    private const int AccessModes = 3;

    /// <summary>AT_FDCWD: a relative path is taken from the working folder.</summary>
    private const int WorkingFolder = -100;

    /// <summary>STATX_TYPE | STATX_INO.</summary>
    private const uint TypeAndInode = 0x1 | 0x100;

    // statx's inode and device; fstat's on macOS, after its 32-bit st_dev, 16-bit mode and link count.
    private const int StatxInodeOffset = 32;
    private const int StatxDeviceMajorOffset = 136;
    private const int StatxDeviceMinorOffset = 140;
    private const int MacInodeOffset = 8;

    /// <summary>What stands at a path, a link followed, found without opening it; Missing for nothing there.</summary>
    public static FileStatus StatusAt(string path) =>
        Status(status => Mac ? stat(path, status) : statxAt(WorkingFolder, path, 0, TypeAndInode, status));

    public static FileStatus StatusOf(SafeFileHandle handle) =>
        Status(status => Mac ? fstat(handle, status) : statx(handle, "", EmptyPath, TypeAndInode, status));

    private static FileStatus Status(Func<byte[], int> call)
    {
        var status = new byte[Mac ? MacStatSize : StatxSize];
        try
        {
            if (call(status) != 0)
                return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? FileStatus.Missing : FileStatus.Unknown;
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx.
            return FileStatus.Unknown;
        }

        int mode = BitConverter.ToUInt16(status, Mac ? MacModeOffset : StatxModeOffset);
        var kind = (mode & TypeMask) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Unknown,
        };
        if (Mac) return new FileStatus(kind, BitConverter.ToUInt32(status, 0), BitConverter.ToUInt64(status, MacInodeOffset));
        ulong device = ((ulong)BitConverter.ToUInt32(status, StatxDeviceMajorOffset) << 32) | BitConverter.ToUInt32(status, StatxDeviceMinorOffset);
        return new FileStatus(kind, device, BitConverter.ToUInt64(status, StatxInodeOffset));
    }

    /// <summary>
    /// Opens a file that exists to add to its end, for reading too where its mode allows (to look at its last
    /// byte), else for writing alone. A pipe's open does not wait; what stands at the path is the caller's to check.
    /// </summary>
    public static SafeFileHandle OpenToAppend(string path)
    {
        int flags = AppendFlag | NonBlocking | NoControllingTerminal | CloseOnExec;
        int fd = open(path, ReadWrite | flags);
        if (fd < 0 && Marshal.GetLastPInvokeError() == AccessDenied) fd = open(path, WriteOnly | flags);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError());
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// Opens a named pipe or a device to write to it. A pipe nobody reads is refused at once rather than waited
    /// on; one that is read is then opened again as usual, so that writes wait for the reader as a pipe's should.
    /// </summary>
    public static SafeFileHandle OpenToWriteThrough(string path)
    {
        int probe = open(path, WriteOnly | NonBlocking | NoControllingTerminal | CloseOnExec);
        if (probe < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw error == NoReader ? new IOException("nothing is reading from it") : Failure(error);
        }
        using var reader = new SafeFileHandle(probe, ownsHandle: true);
        int fd = open(path, WriteOnly | NoControllingTerminal | CloseOnExec);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError());
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// Waits for, then takes, the advisory lock on the whole file that every game takes to add to it, until the
    /// handle is closed. Where the file system has no locks, it goes on without.
    /// </summary>
    public static void LockToAppend(SafeFileHandle handle)
    {
        while (flock(handle, LockExclusive) != 0 && Marshal.GetLastPInvokeError() == Interrupted) { }
    }

    /// <summary>Whether the handle is open and may be written, as standard output may not be when it was closed.</summary>
    public static bool IsOpenToWrite(SafeFileHandle handle)
    {
        int flags = fcntl(handle, GetFlags);
        return flags >= 0 && (flags & AccessModes) != ReadOnly;
    }

    /// <summary>Writes all the bytes, in one write where the system allows; a failure throws with the system's reason.</summary>
    public static void WriteAll(SafeFileHandle handle, ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            nint written = write(handle, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (written < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error == Interrupted) continue;
                throw Failure(error);
            }
            bytes = bytes[(int)written..];
        }
    }

    /// <summary>Has what was written on the disk, and says so when the disk would not take it (EIO, ENOSPC …).</summary>
    public static void Flush(SafeFileHandle handle)
    {
        int error = FlushToDisk(handle);
        if (error != 0 && !NothingToFlush(error)) throw Failure(error);
    }

    /// <summary>
    /// As <see cref="Flush"/>, for a folder's entries: a new file's name is on the disk only once its folder is.
    /// A folder that may be written but not listed cannot be opened to be synced; that is no failed write.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        using var handle = OpenFolder(folder);
        if (handle != null) Flush(handle);
    }

    /// <summary>The system's reason in words; as .NET's own errors do, the number is the exception's HResult.</summary>
    private static Exception Failure(int error) =>
        error == AccessDenied
            ? new UnauthorizedAccessException(Marshal.GetPInvokeErrorMessage(error))
            : new IOException(Marshal.GetPInvokeErrorMessage(error), error);

    // F_GETFL takes no third argument, so the call is not variadic.
    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(SafeFileHandle fd, int command);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(SafeFileHandle fd, ref byte buffer, nint count);

    [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
    private static extern int statxAt(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);

    [DllImport("libc", SetLastError = true)]
    private static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
