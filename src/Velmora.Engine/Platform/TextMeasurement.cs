using System.Numerics;

namespace Velmora.Engine.Platform;

/// <summary>
/// Headless fallback: Latin characters half an em wide, CJK and full-width ones a whole em, one
/// em high. Close enough to a real face for layout to behave the same way.
/// </summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public static readonly MonospaceTextMeasurer Instance = new();

    public Vector2 Measure(string text, float fontSize)
    {
        var w = 0f;
        foreach (var ch in text) w += IsWide(ch) ? fontSize : fontSize * 0.5f;
        return new Vector2(w, fontSize);
    }

    public static bool IsWide(char ch) =>
        ch is >= '\u1100' and <= '\u115F' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6';
}

public static class TextMeasurement
{
    /// <summary>The measurer UI text uses: the host's font when it supplies one, else the monospace fallback.</summary>
    public static ITextMeasurer current => HostServices.textMeasurer ?? MonospaceTextMeasurer.Instance;
}
