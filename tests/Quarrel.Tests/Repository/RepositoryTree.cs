namespace Quarrel.Tests.Repository;

/// <summary>The checkout the tests run from, found by its solution file above the test's build output.</summary>
internal static class RepositoryTree
{
    public static readonly string Root = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quarrel.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Quarrel.slnx above {AppContext.BaseDirectory}");
    }
}
