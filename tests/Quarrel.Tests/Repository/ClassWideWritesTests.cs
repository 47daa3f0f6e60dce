using System.Reflection;
using System.Text.RegularExpressions;
using Quarrel.Core;

namespace Quarrel.Tests.Repository;

/// <summary>
/// Who writes a class-wide field is the rule in docs/map.md: its own class, and besides it only the writers the map's
/// table names for that field; any component may write an element's request. The source is scanned for writes of the
/// form <c>Class.field = …</c> (and +=, -=, ++, --, passed by ref or out, and as a part of a tuple being assigned).
/// </summary>
public sealed partial class ClassWideWritesTests
{
    private static readonly string Root = RepositoryTree.Root;

    /// <summary>Written by any component: showing or hiding an element is asking it through its class.</summary>
    private const string Request = "sost_Object_New";

    [GeneratedRegex(@"^\| `(?<field>\w+\.\w+)` \| (?<writers>.+) \|$")]
    private static partial Regex WritersRow();

    /// <summary>The map's table: for each field, the files that may write it besides its own class's.</summary>
    private static Dictionary<string, HashSet<string>> NamedWriters() =>
        File.ReadLines(Path.Combine(Root, "docs/map.md"))
            .Select(line => WritersRow().Match(line))
            .Where(m => m.Success)
            .ToDictionary(m => m.Groups["field"].Value,
                          m => m.Groups["writers"].Value.Split('`').Where((_, i) => i % 2 == 1).ToHashSet(StringComparer.Ordinal));

    /// <summary>Every game class with the names of the class-wide fields it has, its own and its bases'.</summary>
    private static Dictionary<string, HashSet<string>> ClassWideFields()
    {
        var fields = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var type in typeof(basicModule).Assembly.GetTypes().Where(t => !t.IsNested && !t.IsGenericTypeDefinition))
        {
            var names = new HashSet<string>(StringComparer.Ordinal);
            for (var t = type; t != null && t.Assembly == type.Assembly; t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly && !f.IsLiteral && !f.Name.Contains('<', StringComparison.Ordinal)) names.Add(f.Name);
            if (names.Count > 0) fields[type.Name] = names;
        }
        return fields;
    }

    private static List<(string File, string Text)> Sources() =>
        [.. Directory.EnumerateFiles(Path.Combine(Root, "src/Quarrel"), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                     && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(p => (Path.GetFileName(p), File.ReadAllText(p)))];

    [GeneratedRegex(@"\b(?<class>[A-Za-z_]\w*)\.(?<field>\w+)\s*(?:=(?![=>])|\+=|-=|\+\+|--)|\b(?:ref|out) (?<class>[A-Za-z_]\w*)\.(?<field>\w+)\b")]
    private static partial Regex Assignment();

    [GeneratedRegex(@"\((?<targets>[^()=;]*,[^()=;]*)\)\s*=(?![=>])")]
    private static partial Regex TupleAssignment();

    [GeneratedRegex(@"\b(?<class>[A-Za-z_]\w*)\.(?<field>\w+)\b")]
    private static partial Regex Member();

    /// <summary>Every write of a class-wide field named through its class, as (file, class, field).</summary>
    internal static IEnumerable<(string File, string Class, string Field)> Writes(IEnumerable<(string File, string Text)> sources,
                                                                                  Dictionary<string, HashSet<string>> fields)
    {
        foreach (var (file, text) in sources)
        {
            var code = string.Join('\n', text.Split('\n').Select(l => l.TrimStart().StartsWith("//", StringComparison.Ordinal) ? "" : l));
            var targets = Assignment().Matches(code).Select(m => (m.Groups["class"].Value, m.Groups["field"].Value))
                .Concat(TupleAssignment().Matches(code).SelectMany(t => Member().Matches(t.Groups["targets"].Value))
                                                       .Select(m => (m.Groups["class"].Value, m.Groups["field"].Value)));
            foreach (var (cls, field) in targets)
                if (fields.TryGetValue(cls, out var names) && names.Contains(field)) yield return (file, cls, field);
        }
    }

    /// <summary>The files that declare a class, partial parts and all.</summary>
    private static HashSet<string> Declaring(IEnumerable<(string File, string Text)> sources, string cls) =>
        sources.Where(s => Regex.IsMatch(s.Text, $@"\b(class|struct) {Regex.Escape(cls)}\b")).Select(s => s.File).ToHashSet(StringComparer.Ordinal);

    internal static List<string> Trespasses(List<(string File, string Text)> sources, Dictionary<string, HashSet<string>> fields,
                                            Dictionary<string, HashSet<string>> named)
    {
        var owners = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        return [.. Writes(sources, fields)
            .Where(w => w.Field != Request)
            .Where(w => !(owners.TryGetValue(w.Class, out var own) ? own : owners[w.Class] = Declaring(sources, w.Class)).Contains(w.File))
            .Where(w => !(named.TryGetValue($"{w.Class}.{w.Field}", out var writers) && writers.Contains(w.File)))
            .Select(w => $"{w.File} writes {w.Class}.{w.Field}")
            .Distinct()];
    }

    [Fact]
    public void Class_wide_fields_are_written_only_by_their_class_and_the_writers_the_map_names()
    {
        var sources = Sources();
        var named = NamedWriters();
        Assert.True(named.Count > 10, $"the map's table of writers has {named.Count} rows");
        var trespasses = Trespasses(sources, ClassWideFields(), named);
        Assert.True(trespasses.Count == 0, "not in the map's table of writers:\n" + string.Join("\n", trespasses));

        // A row naming a field or a writer that no longer writes it is stale.
        var writes = Writes(sources, ClassWideFields()).Select(w => ($"{w.Class}.{w.Field}", w.File)).ToHashSet();
        var stale = named.SelectMany(row => row.Value.Where(file => !writes.Contains((row.Key, file))).Select(file => $"{row.Key} by {file}")).ToList();
        Assert.True(stale.Count == 0, "the map names writers that write nothing:\n" + string.Join("\n", stale));
    }

    [Theory]
    [InlineData("basicModule.tekScore = 0;", "Stray.cs writes basicModule.tekScore")]
    [InlineData("basicModule.kolStrel--;", "Stray.cs writes basicModule.kolStrel")]
    [InlineData("(strela.strCentrX, y) = (1f, 2f);", "Stray.cs writes strela.strCentrX")]
    [InlineData("textTapContinue.sost_Object_Tek = true;", "Stray.cs writes textTapContinue.sost_Object_Tek")]
    [InlineData("Take(ref basicModule.tekScore);", "Stray.cs writes basicModule.tekScore")]
    [InlineData("seriaScore.sost_Object_New = true;", null)]
    [InlineData("if (basicModule.tekScore == 0) return;", null)]
    [InlineData("// basicModule.tekScore = 0;", null)]
    public void The_scan_finds_a_write_from_outside_and_lets_requests_and_reads_pass(string line, string? found)
    {
        var sources = new List<(string, string)> { ("Stray.cs", line), ("basicModule.cs", "class basicModule {}"), ("strela.cs", "class strela {}"), ("ResultScreen.cs", "class seriaScore {}") };
        var trespasses = Trespasses(sources, ClassWideFields(), []);
        Assert.Equal(found == null ? [] : [found], trespasses);
    }
}
