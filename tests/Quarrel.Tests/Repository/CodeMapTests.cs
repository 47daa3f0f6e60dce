namespace Quarrel.Tests.Repository;

/// <summary>
/// The map of the code and the README's layout name every project and every folder of the game, each once, and what
/// the map says of the layers holds: only the desktop services and the executable call libc or start processes.
/// </summary>
public sealed class CodeMapTests
{
    private static readonly string Root = RepositoryTree.Root;

    /// <summary>Every project under src/, and every folder of the game's own project but its build output.</summary>
    private static IEnumerable<string> SourceFolders()
    {
        string src = Path.Combine(Root, "src");
        foreach (var project in Directory.GetDirectories(src).Where(d => Directory.GetFiles(d, "*.csproj").Length > 0).Order())
            yield return Path.GetRelativePath(Root, project);
        foreach (var folder in Directory.GetDirectories(Path.Combine(src, "Quarrel")).Order())
            if (Path.GetFileName(folder) is not ("bin" or "obj"))
                yield return Path.GetRelativePath(Root, folder);
    }

    /// <summary>The folders that the rows of a document's tables begin with, as "| `src/…` |".</summary>
    private static List<string> TableFolders(string document) =>
        File.ReadLines(Path.Combine(Root, document))
            .Where(line => line.StartsWith("| `src/", StringComparison.Ordinal))
            .Select(line => line.Split('`')[1].TrimEnd('/'))
            .ToList();

    [Theory]
    [InlineData("docs/map.md")]
    [InlineData("README.md")]
    public void Every_source_folder_has_a_row_and_none_has_two(string document)
    {
        var rows = TableFolders(document);
        var folders = SourceFolders().Select(f => f.Replace('\\', '/')).ToList();
        Assert.Contains("src/Quarrel/core", folders); // the walk found the game's folders at all

        var missing = folders.Where(f => !rows.Any(r => r == f || r.StartsWith(f + "/", StringComparison.Ordinal)));
        Assert.True(!missing.Any(), $"{document} has no row for {string.Join(", ", missing)}");
        var twice = rows.GroupBy(r => r).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.True(!twice.Any(), $"{document} has two rows for {string.Join(", ", twice)}");
    }

    [Fact]
    public void Only_the_desktop_services_and_the_executable_call_libc_or_start_processes()
    {
        string[] allowed = ["src/Quarrel.Engine.Desktop/", "src/Quarrel.Desktop/"];
        string[] signs = ["\"libc", "libc.so", "Process.Start", "ProcessStartInfo"];
        string src = Path.Combine(Root, "src");
        var files = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/bin/") && !f.Contains("/obj/"))
            .ToList();
        Assert.Contains(files, f => f.StartsWith(allowed[0], StringComparison.Ordinal) && File.ReadAllText(Path.Combine(Root, f)).Contains(signs[0]));

        var offenders = files
            .Where(f => !allowed.Any(a => f.StartsWith(a, StringComparison.Ordinal)))
            .Where(f => signs.Any(File.ReadAllText(Path.Combine(Root, f)).Contains));
        Assert.True(!offenders.Any(), $"libc or a started process outside the desktop services: {string.Join(", ", offenders)}");
    }
}
