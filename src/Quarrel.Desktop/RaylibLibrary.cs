using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;
using Quarrel.Engine.Desktop;

namespace Quarrel.Desktop;

/// <summary>
/// In the release, raylib's native library is a resource of the game's assembly rather than a file in the bundle: a
/// bundle unpacks its native libraries into the home folder before any of the game's code runs, so without a writable
/// home the game would not start. The game loads the library itself: on Linux from memory, elsewhere (or where that
/// fails) from a copy in the user's cache folder, or else in a private temporary folder. The build carries no such
/// resource and finds raylib among its files, as any .NET program does.
/// </summary>
public static class RaylibLibrary
{
    /// <summary>How the project file starts the resource's name; the rest is the library's file name.</summary>
    private const string ResourcePrefix = "native/";

    /// <summary>The name raylib's bindings import their functions from.</summary>
    private const string ImportName = "raylib";

    /// <summary>Linux's memfd_create flag that keeps the memory file out of processes the game starts.</summary>
    private const uint MemoryFileCloseOnExec = 1;

    /// <summary>Hex digits of the library's hash that name its cached copy's folder, so versions never meet.</summary>
    private const int HashDigits = 16;

    /// <summary>The carried library, loaded when raylib is first called; null in a build, which carries none.</summary>
    private static Lazy<IntPtr>? library;

    /// <summary>The carried library's handle once loaded; 0 in a build, where raylib is found as any library is.</summary>
    public static nint Handle => library is { IsValueCreated: true } ? library.Value : 0;

    /// <summary>Makes raylib's functions come from the carried library, when this is a release that carries one.</summary>
    public static void LoadFromReleaseWhenCarried()
    {
        var self = typeof(RaylibLibrary).Assembly;
        string? resource = self.GetManifestResourceNames().FirstOrDefault(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal));
        if (resource == null) return;
        library = new Lazy<IntPtr>(() => Load(self, resource));
        NativeLibrary.SetDllImportResolver(typeof(Raylib_cs.Raylib).Assembly, (name, _, _) => name == ImportName ? library!.Value : IntPtr.Zero);
    }

    private static IntPtr Load(Assembly self, string resource)
    {
        byte[] bytes;
        using (var stream = self.GetManifestResourceStream(resource)!)
        {
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        if (OperatingSystem.IsLinux() && FromMemory(bytes) is IntPtr loaded) return loaded;

        string fileName = resource[ResourcePrefix.Length..];
        var tried = new List<string>();
        if (PictureFileCache.CacheHome(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetEnvironmentVariable("HOME")) is string cache)
        {
            string folder = Path.Combine(cache, "quarrel", "native", Convert.ToHexStringLower(SHA256.HashData(bytes))[..HashDigits]);
            if (TryCopy(folder, fileName, bytes, tried) is IntPtr cached) return cached;
        }
        try
        {
            // Private to this user and this start: a library in a shared folder could be swapped by someone else.
            string folder = Directory.CreateTempSubdirectory("quarrel-native-").FullName;
            if (TryCopy(folder, fileName, bytes, tried) is IntPtr temporary)
            {
                // A loaded library outlives its file, except on Windows, which keeps it locked.
                if (!OperatingSystem.IsWindows()) Directory.Delete(folder, recursive: true);
                return temporary;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            tried.Add($"{Path.GetTempPath()}: {e.Message}");
        }
        throw new DllNotFoundException($"raylib's library could not be written anywhere to load it from ({string.Join("; ", tried)})");
    }

    /// <summary>The library loaded from a copy in <paramref name="folder"/>, made unless an identical one is there.</summary>
    private static IntPtr? TryCopy(string folder, string fileName, byte[] bytes, List<string> tried)
    {
        string path = Path.Combine(folder, fileName);
        try
        {
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                Directory.CreateDirectory(folder);
                AtomicFile.Replace(path, stream => stream.Write(bytes));
            }
            return NativeLibrary.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException)
        {
            tried.Add($"{path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The memory file the library was loaded from, where it was.</summary>
    private static SafeFileHandle? memoryFile;

    /// <summary>The library loaded from a memory file, which needs no folder at all; null where the system has none.</summary>
    private static IntPtr? FromMemory(byte[] bytes)
    {
        int fd;
        try
        {
            fd = memfd_create(ImportName, MemoryFileCloseOnExec);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        if (fd < 0) return null;
        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        RandomAccess.Write(handle, bytes, 0);
        if (!NativeLibrary.TryLoad($"/proc/self/fd/{fd}", out IntPtr loaded))
        {
            handle.Dispose();
            return null;
        }
        // Kept open for the game's life: the library's file name is this descriptor, and the mouse's event reader
        // reads the library's symbol table through it.
        memoryFile = handle;
        return loaded;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int memfd_create([MarshalAs(UnmanagedType.LPUTF8Str)] string name, uint flags);
}
