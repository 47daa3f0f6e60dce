using System.Globalization;
using Quarrel.Monkey;

// dotnet run --project tests/Quarrel.Monkey -c Release -- [--seed N] [--frames N] [--runs N]
// Plays `runs` seeds from `seed` on, each for `frames` frames; prints one line per seed and exits 1 on the first failure.
int seed = Environment.TickCount & int.MaxValue;
long frames = 100_000;
int runs = 1;
for (int i = 0; i < args.Length; i++)
{
    string name = args[i];
    string? value = i + 1 < args.Length ? args[++i] : null;
    bool ok = name switch
    {
        "--seed" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out seed),
        "--frames" => long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0,
        "--runs" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs > 0,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine($"monkey: cannot read \"{name} {value}\"; use --seed N, --frames N (above 0), --runs N (above 0).");
        return 2;
    }
}

for (int r = 0; r < runs; r++)
{
    var report = MonkeyPlay.Run(seed + r, frames);
    Console.WriteLine(report);
    if (!report.Passed) return 1;
}
return 0;
