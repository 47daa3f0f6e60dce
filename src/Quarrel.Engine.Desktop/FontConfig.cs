using System.ComponentModel;
using System.Diagnostics;

namespace Quarrel.Engine.Desktop;

/// <summary>The system's font configuration, asked through fc-match, for the window to find a font with Cyrillic letters.</summary>
public static class FontConfig
{
    private const int AnswerMilliseconds = 3000;

    /// <summary>The TrueType or OpenType file fontconfig names for a family; null when it names none, or none that exists.</summary>
    public static string? Match(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(AnswerMilliseconds))
            {
                process.Kill();
                return null;
            }
            string file = output.Result.Trim();
            // fc-match always answers with something; only take a font file the loader reads.
            bool usable = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
