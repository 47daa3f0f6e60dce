namespace Quarrel.Engine.Desktop;

internal static class FileLinks
{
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
