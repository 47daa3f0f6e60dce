using System.Reflection;

namespace Quarrel.Core;

/// <summary>The values given to the build with <c>-p:Name=…</c>, as the project file stamps them on the game's assembly.</summary>
public static class BuildSettings
{
    /// <summary>The setting of that name, or an empty text when the build stamped none.</summary>
    public static string Value(string name) =>
        typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == name)?.Value ?? "";
}
