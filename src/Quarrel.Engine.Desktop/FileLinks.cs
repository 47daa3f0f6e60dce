namespace Quarrel.Engine.Desktop;

internal static class FileLinks
{
    /// <summary>Where a symbolic link at the path points, as a full path, whether or not anything is there; null when no link is there.</summary>
    public static string? Target(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is { } target ? Path.GetFullPath(target, Path.GetDirectoryName(path)!) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Where a file really is: a link is followed, so that writing changes the file it points at and the link stays.
    /// A link that cannot be followed (a loop) is taken as it stands.
    /// </summary>
    public static string Final(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return path;
        }
    }
}
