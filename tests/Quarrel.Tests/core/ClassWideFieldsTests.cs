using System.Reflection;
using Quarrel.Core;

namespace Quarrel.Tests.Core;

/// <summary>
/// Every class-wide value of the game goes back to its initial value with <see cref="Statics.ResetAll"/>: each class
/// that owns one hands its reset over, and a field added without one is caught here. No field stands in for another
/// of the same name further down its class's bases, where code of the base would keep a state apart from the class's.
/// </summary>
public sealed class ClassWideFieldsTests
{
    /// <summary>The class-wide values of every game class, an element's through its own closed base.</summary>
    private static List<FieldInfo> ClassWideValues()
    {
        var fields = new List<FieldInfo>();
        var seen = new HashSet<(Type, string)>();
        foreach (var type in typeof(basicModule).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters))
            for (var t = type; t != null && t.Assembly == type.Assembly; t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly && !f.IsLiteral && !f.Name.Contains('<', StringComparison.Ordinal)
                        && (f.FieldType.IsPrimitive || f.FieldType == typeof(string)) && seen.Add((t, f.Name)))
                        fields.Add(f);
        return fields;
    }

    private static object Other(object? value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        long l => l + 7,
        float x => x + 7f,
        double d => d + 7.0,
        string s => s + "?",
        _ => throw new NotSupportedException($"no other value for {value} ({value?.GetType().Name})"),
    };

    [Fact]
    public void Every_class_wide_value_returns_to_its_initial_value_however_it_was_left()
    {
        var fields = ClassWideValues();
        Statics.ResetAll();
        var initial = fields.ToDictionary(f => f, f => f.GetValue(null));
        Assert.True(initial.Count > 100, $"only {initial.Count} class-wide values found");
        foreach (var f in fields) f.SetValue(null, Other(initial[f]));

        Statics.ResetAll();
        var kept = fields.Where(f => !Equals(f.GetValue(null), initial[f])).Select(f => $"{f.DeclaringType!.Name}.{f.Name}").ToList();
        Assert.True(kept.Count == 0, "not reset:\n" + string.Join("\n", kept));
    }

    /// <summary>The one flag that stands in for its base's on purpose: the prompt's is class-wide, every other element's its own.</summary>
    private static readonly string[] HiddenOnPurpose = ["textTapContinue.sost_Object_Tek"];

    [Fact]
    public void No_field_hides_one_of_the_same_name_in_its_bases_but_the_prompts_class_wide_flag()
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var hiding = new List<string>();
        foreach (var type in typeof(basicModule).Assembly.GetTypes())
            foreach (var field in type.GetFields(Declared).Where(f => !f.Name.Contains('<', StringComparison.Ordinal)))
                for (var b = type.BaseType; b != null && b.Assembly == type.Assembly; b = b.BaseType)
                    if (b.GetField(field.Name, Declared) is { } hidden && !HiddenOnPurpose.Contains($"{type.Name}.{field.Name}"))
                        hiding.Add($"{type.Name}.{field.Name} hides {b.Name}.{hidden.Name}");
        Assert.True(hiding.Count == 0, string.Join("\n", hiding));
    }
}
