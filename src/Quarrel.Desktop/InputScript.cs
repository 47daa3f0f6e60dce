using System.Globalization;
using System.Numerics;
using Quarrel.Engine.Input;
using Quarrel.Engine.Ui;

namespace Quarrel.Desktop;

/// <summary>
/// Timed inputs for screenshots and window tests, as the player would give them: "420=Escape" presses a key in
/// frame 420, "430-470=Up" holds one from frame 430 to 470, "500=tap:0.5:0.18" presses at that screen fraction
/// (from the bottom-left) and releases a frame later, and "510=mouse:40:-12" moves the mouse 40 pixels right and
/// 12 down in frame 510. "520=xclick:0.5:0.18" and "530=xkey:Enter" go through the window system instead, a press
/// and its release at once, as the quickest hand gives them: they need a shown window. "540=text:Anna" types those
/// characters in frame 540, as a keyboard's layout gives them (anything but a comma, which ends the step).
/// </summary>
public sealed class InputScript
{
    private enum Kind { Key, Tap, Mouse, WindowClick, WindowKey, Text }

    /// <summary>One step: from its first frame to its last (the same for all but a held key), what it does.</summary>
    private readonly record struct Step(long Frame, long Last, Kind Kind, Key Key, Vector2 Value, string Typed = "");

    private readonly List<Step> steps;

    private InputScript(List<Step> steps, string text)
    {
        this.steps = steps;
        Text = text;
    }

    /// <summary>The script as it was given, for a run that hands it on.</summary>
    public string Text { get; }

    /// <summary>The frame the first input comes in.</summary>
    public long FirstFrame => steps.Min(s => s.Frame);

    private const string Forms = "use FRAME=KEY, FIRST-LAST=KEY, FRAME=tap:X:Y or FRAME=xclick:X:Y with X and Y from 0 to 1, FRAME=xkey:KEY, FRAME=mouse:DX:DY in pixels, or FRAME=text:CHARACTERS";

    /// <summary>Parses a comma-separated script of at least one step; the error says which part is wrong.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        error = null;
        var steps = new List<Step>();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var step = ParseStep(part);
            if (step == null)
            {
                error = $"--input: cannot read \"{part}\"; {Forms}.";
                return null;
            }
            steps.Add(step.Value);
        }
        if (steps.Count > 0) return new InputScript(steps, text);
        error = $"--input: no step given; {Forms}.";
        return null;
    }

    private static Step? ParseStep(string part)
    {
        var (frames, action) = part.Split('=', 2) is [var f, var a] ? (f, a) : ("", "");
        var (firstText, lastText) = frames.Split('-', 2) is [var first, var last] ? (first, last) : (frames, frames);
        if (!Frame(firstText, out long frame) || !Frame(lastText, out long until) || until < frame) return null;
        if (Enum.TryParse<Key>(action, ignoreCase: true, out var key) && Enum.IsDefined(key)) return new Step(frame, until, Kind.Key, key, default);
        // Only a key is held over several frames.
        if (until != frame) return null;
        if (action.Split(':') is [var tap and ("tap" or "xclick"), var xs, var ys] && Number(xs, out float x) && Number(ys, out float y) &&
            x is >= 0 and <= 1 && y is >= 0 and <= 1)
            return new Step(frame, frame, tap == "tap" ? Kind.Tap : Kind.WindowClick, default, new Vector2(x, y));
        if (action.Split(':') is ["xkey", var name] && Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key))
            return new Step(frame, frame, Kind.WindowKey, key, default);
        if (action.StartsWith("text:", StringComparison.Ordinal) && action.Length > "text:".Length)
            return new Step(frame, frame, Kind.Text, default, default, action["text:".Length..]);
        if (action.Split(':') is ["mouse", var dxs, var dys] && Number(dxs, out float dx) && Number(dys, out float dy) && MathF.Abs(dx) <= 1e5f && MathF.Abs(dy) <= 1e5f)
            return new Step(frame, frame, Kind.Mouse, default, new Vector2(dx, dy));
        return null;
    }

    private static bool Frame(string text, out long frame) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame >= 1;

    private static bool Number(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Whether a step goes through the window system, which must then be there to take it.</summary>
    public bool UsesWindow => steps.Any(s => s.Kind is Kind.WindowClick or Kind.WindowKey);

    /// <summary>Lays this frame's scripted input over what the window reported, and sends the window's own steps.</summary>
    public void Apply(long frame, Input input, Screen screen, IWindowEvents? window = null)
    {
        foreach (var s in steps)
        {
            switch (s.Kind)
            {
                case Kind.WindowClick when frame == s.Frame:
                    window?.Click(screen.ToPixels(s.Value));
                    break;
                case Kind.WindowKey when frame == s.Frame:
                    window?.Tap(s.Key);
                    break;
                case Kind.Key when frame >= s.Frame && frame <= s.Last:
                    input.SetKey(s.Key, true, frame == s.Frame);
                    break;
                case Kind.Text when frame == s.Frame:
                    input.AddTyped(s.Typed);
                    break;
                case Kind.Mouse when frame == s.Frame:
                    input.SetMouseDelta(input.MouseDelta + s.Value);
                    break;
                case Kind.Tap:
                    var at = screen.ToPixels(s.Value);
                    if (s.Frame == frame)
                    {
                        input.SetPointer(at, held: true, pressedNow: true, releasedNow: false);
                        input.AddTouch(new Touch(0, at, TouchPhase.Began));
                    }
                    else if (s.Frame + 1 == frame) input.SetPointer(at, held: false, pressedNow: false, releasedNow: true);
                    break;
            }
        }
    }
}
