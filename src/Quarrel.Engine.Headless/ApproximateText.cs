using System.Numerics;
using Quarrel.Engine.Ui;

namespace Quarrel.Engine.Headless;

/// <summary>A font-free text measure: every character is 0.55 of the size wide, every line one size high.</summary>
public sealed class ApproximateText : ITextMeasurer
{
    public const float CharWidth = 0.55f;

    public Vector2 Measure(string text, int fontSize)
    {
        int lines = 1, longest = 0, run = 0;
        foreach (char ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                run = 0;
                continue;
            }
            run++;
            longest = Math.Max(longest, run);
        }
        return new Vector2(CharWidth * fontSize * longest, (float)fontSize * lines);
    }
}
