using System.Globalization;
using System.Numerics;
using Quarrel.Engine.Input;
using Quarrel.Engine.Ui;

namespace Quarrel.Desktop;

/// <summary>
/// Timed inputs for screenshots and window tests, as the player would give them: "420=Escape" presses a key in
/// frame 420, "500=tap:0.5:0.085" presses at that screen fraction (from the bottom-left) and releases a frame later.
/// </summary>
public sealed class InputScript
{
    private readonly record struct Step(long Frame, Key? Key, Vector2 At);

    private readonly List<Step> steps;

    private InputScript(List<Step> steps, string text)
    {
        this.steps = steps;
        Text = text;
    }

    /// <summary>The script as it was given, for a run that hands it on.</summary>
    public string Text { get; }

    /// <summary>Parses a comma-separated script; the error says which part is wrong.</summary>
    public static InputScript? Parse(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text)) return null;
        var steps = new List<Step>();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var step = ParseStep(part);
            if (step == null)
            {
                error = $"--input: cannot read \"{part}\"; use FRAME=KEY or FRAME=tap:X:Y with X and Y from 0 to 1.";
                return null;
            }
            steps.Add(step.Value);
        }
        return new InputScript(steps, text);
    }

    private static Step? ParseStep(string part)
    {
        var (frameText, action) = part.Split('=', 2) is [var f, var a] ? (f, a) : ("", "");
        if (!long.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out long frame) || frame < 1) return null;
        if (Enum.TryParse<Key>(action, ignoreCase: true, out var key) && Enum.IsDefined(key)) return new Step(frame, key, default);
        if (action.Split(':') is ["tap", var xs, var ys]
            && float.TryParse(xs, NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(ys, NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            && x is >= 0 and <= 1 && y is >= 0 and <= 1)
            return new Step(frame, null, new Vector2(x, y));
        return null;
    }

    /// <summary>Lays this frame's scripted input over what the window reported.</summary>
    public void Apply(long frame, Input input, Screen screen)
    {
        foreach (var s in steps)
        {
            if (s.Key is Key key && s.Frame == frame) input.SetKey(key, true, true);
            if (s.Key != null) continue;
            var at = screen.ToPixels(s.At);
            if (s.Frame == frame)
            {
                input.SetPointer(at, held: true, pressedNow: true, releasedNow: false);
                input.AddTouch(new Touch(0, at, TouchPhase.Began));
            }
            else if (s.Frame + 1 == frame) input.SetPointer(at, held: false, pressedNow: false, releasedNow: true);
        }
    }
}
