/*
 * Breaks a string into coloured, measured lines and works out where each one sits in the
 * rectangle. Layout runs the pipeline: ParseRichText splits the string into coloured spans,
 * BreakLines wraps them to a width, and ToLine packs each line into runs. The preferred sizes and
 * GetLines all go through Layout, which caches its results, and GetLines then cuts off what does
 * not fit in height. Every measurement comes from the shared TextMeasurement.current, so replacing
 * that measurer also invalidates the cached layouts.
 */
using System.Numerics;
using System.Text;

namespace Velmora.Engine.UI;

/// <summary>
/// The order matters: LineOrigin takes the column as value % 3 and the row as value / 3.
/// MiddleRight is 5, giving column 2 and row 1.
/// </summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>A piece of one line in one colour.</summary>
public readonly record struct TextRun(string text, Color color, float width);

public sealed class TextLine
{
    public readonly List<TextRun> runs = new();
    public float width;
    public string text => string.Concat(runs.Select(r => r.text));
}

/// <summary>
/// UI text: explicit line breaks, wrapping at spaces (and between any two CJK characters), the
/// rich-text colour tag <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (also colour names; b, i and
/// size tags are accepted and ignored). Measured through <see cref="TextMeasurement.current"/>.
/// </summary>
[ScriptVisible]
public sealed class Text : Graphic
{
    private string _text = "";
    private int _fontSize = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public float lineSpacing = 1f;
    public bool supportRichText = true;
    public FontStyle fontStyle = FontStyle.Normal;
    /// <summary>The face to draw with; empty means the bundled default.</summary>
    public string font = "";
    /// <summary>Names the entry of the text tables this text shows; empty for texts set by code.</summary>
    public string key = "";

    /// <summary>
    /// Null is stored as an empty string, so the layout code never meets null; setting an equal
    /// text leaves the layout untouched.
    /// </summary>
    public string text { get => _text; set { value ??= ""; if (_text == value) return; _text = value; SetLayoutDirty(); } }
    public int fontSize { get => _fontSize; set { if (_fontSize == value) return; _fontSize = Math.Max(0, value); SetLayoutDirty(); } }

    /// <summary>
    /// One height serves all lines, taken from a sample with a tall letter and a descender, so
    /// spacing does not depend on what a line contains.
    /// </summary>
    public float lineHeight => TextMeasurement.current.Measure("Ag", _fontSize).Y * lineSpacing;

    public override float preferredWidth
    {
        get
        {
            // With an infinite width only explicit line breaks split the text, so this is the
            // widest unwrapped line.
            var w = 0f;
            foreach (var l in Layout(float.PositiveInfinity)) w = MathF.Max(w, l.width);
            return w;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public override float preferredHeight
    {
        get
        {
            var width = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
            // Empty text still counts as one line, because BreakLines never returns an empty list.
            return Layout(width).Count * lineHeight;
        }
    }

    /// <summary>The lines to draw inside the current rectangle (vertical truncation applied).</summary>
    public List<TextLine> GetLines()
    {
        var r = rectTransform.rect;
        // Copied because the truncation below removes entries, which would otherwise damage the
        // cached list that Layout returns.
        var lines = new List<TextLine>(Layout(horizontalOverflow == HorizontalWrapMode.Wrap ? r.width : float.PositiveInfinity));
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            var lh = lineHeight;
            // Only whole lines are kept: height 50 with line height 16 gives 3. The small
            // tolerance saves a line when rounding puts an exact fit just below a whole number,
            // and a line height of zero skips the division.
            var fit = lh <= 0 ? lines.Count : Math.Max(0, (int)MathF.Floor(r.height / lh + 1e-3f));
            if (lines.Count > fit) lines.RemoveRange(fit, lines.Count - fit);
        }
        return lines;
    }

    // Two slots: the unwrapped layout (preferred width) and the wrapped one (height, drawing).
    private readonly (string text, int size, float width, bool rich, Color color, ITextMeasurer measurer)?[] _layoutKey = new (string, int, float, bool, Color, ITextMeasurer)?[2];
    private readonly List<TextLine>?[] _layoutLines = new List<TextLine>?[2];

    /// <summary>Lines broken to fit <paramref name="maxWidth"/>. The last result is kept: layout asks several times a frame.</summary>
    public IReadOnlyList<TextLine> Layout(float maxWidth)
    {
        var slot = float.IsPositiveInfinity(maxWidth) ? 0 : 1;
        // Colour belongs in the key because it is baked into the runs. Alignment and line spacing
        // are left out, since they are applied later, in LineOrigin and lineHeight.
        var key = (_text, _fontSize, maxWidth, supportRichText, color, TextMeasurement.current);
        if (_layoutLines[slot] is { } cached && _layoutKey[slot] == key) return cached;
        var spans = supportRichText ? ParseRichText(_text, color) : new List<(string, Color)> { (_text, color) };
        var lines = BreakLines(spans, _fontSize, maxWidth);
        // Later callers receive this same list while the key matches, so it must not be modified
        // after this point.
        _layoutLines[slot] = lines;
        _layoutKey[slot] = key;
        return lines;
    }

    /// <summary>Top-left of line <paramref name="index"/> in local space, by the alignment.</summary>
    public Vector2 LineOrigin(TextLine line, int index, int lineCount)
    {
        var r = rectTransform.rect;
        var lh = lineHeight;
        var total = lineCount * lh;
        var col = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = col switch { 0 => r.xMin, 1 => r.center.X - line.width / 2f, _ => r.xMax - line.width };
        // Y grows upwards, so the block's top is found first and each line steps down from it. Two
        // lines of 20 centred on 0 start at 20 and 0.
        var top = row switch { 0 => r.yMax, 1 => r.center.Y + total / 2f, _ => r.yMin + total };
        return new Vector2(x, top - index * lh);
    }

    /// <summary>Visible text with the tags removed.</summary>
    public static string StripTags(string text) => string.Concat(ParseRichText(text, Color.white).Select(s => s.Item1));

    /// <summary>
    /// Returns spans in text order: "a&lt;color=red&gt;b&lt;/color&gt;c" gives a in the base
    /// colour, b in red and c in the base colour. A '&lt;' that opens no recognised tag stays as
    /// literal text, and scanning resumes at the next character, so "&lt;&lt;b&gt;" keeps one
    /// '&lt;' and drops the tag.
    /// </summary>
    public static List<(string, Color)> ParseRichText(string text, Color baseColor)
    {
        var result = new List<(string, Color)>();
        var colors = new Stack<Color>();
        var current = baseColor;
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var end = text.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = text.Substring(i + 1, end - i - 1);
                    if (TryTag(tag, ref current, colors))
                    {
                        // The pending text is emitted before ApplyTag changes the stack, so it
                        // keeps the colour that was active when it was read.
                        if (sb.Length > 0) { result.Add((sb.ToString(), Active(colors, baseColor))); sb.Clear(); }
                        ApplyTag(tag, colors);
                        i = end + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        if (sb.Length > 0) result.Add((sb.ToString(), Active(colors, baseColor)));
        return result;
    }

    private static Color Active(Stack<Color> colors, Color baseColor) => colors.Count > 0 ? colors.Peek() : baseColor;

    private static bool TryTag(string tag, ref Color current, Stack<Color> colors)
    {
        var t = tag.Trim().ToLowerInvariant();
        if (t is "b" or "/b" or "i" or "/i" or "/size" or "/color") return true;
        if (t.StartsWith("size=", StringComparison.Ordinal)) return true;
        // A colour that cannot be parsed makes the tag unrecognised, so it stays visible in the
        // text instead of vanishing.
        if (t.StartsWith("color=", StringComparison.Ordinal)) return ParseColor(tag.Trim()[6..].Trim('"', '\''), out _);
        return false;
    }

    /// <summary>
    /// Runs only for tags that TryTag accepted. The stack lets a closing tag restore the enclosing
    /// colour, and a stray closing tag on an empty stack does nothing.
    /// </summary>
    private static void ApplyTag(string tag, Stack<Color> colors)
    {
        var t = tag.Trim();
        if (t.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (colors.Count > 0) colors.Pop(); return; }
        if (t.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && ParseColor(t[6..].Trim('"', '\''), out var c)) colors.Push(c);
    }

    private static bool ParseColor(string v, out Color c)
    {
        c = Color.white;
        if (v.StartsWith('#')) return Color.TryParseHtml(v, out c);
        switch (v.ToLowerInvariant())
        {
            case "red": c = Color.red; return true;
            case "green": c = Color.green; return true;
            case "blue": c = Color.blue; return true;
            case "white": c = Color.white; return true;
            case "black": c = Color.black; return true;
            case "yellow": c = Color.yellow; return true;
            case "grey" or "gray": c = Color.gray; return true;
            case "orange": c = new Color(1f, 0.647f, 0f); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Each character carries its colour, so wrapping can cut at any point without tracking span
    /// borders.
    /// </summary>
    private readonly record struct Glyph(char ch, Color color);

    private static List<TextLine> BreakLines(List<(string, Color)> spans, float fontSize, float maxWidth)
    {
        var m = TextMeasurement.current;
        var glyphs = new List<Glyph>();
        // Carriage returns are dropped, so "\r\n" counts as one line break.
        foreach (var (s, c) in spans) foreach (var ch in s) if (ch != '\r') glyphs.Add(new Glyph(ch, c));

        var lines = new List<TextLine>();
        var line = new List<Glyph>();
        float Width(List<Glyph> g, int from, int count) => count <= 0 ? 0f : m.Measure(new string(g.GetRange(from, count).Select(x => x.ch).ToArray()), fontSize).X;

        // Trailing spaces are removed first, so they do not add to the width that centred and
        // right alignment use.
        void Flush()
        {
            while (line.Count > 0 && line[^1].ch == ' ') line.RemoveAt(line.Count - 1);
            lines.Add(ToLine(line, fontSize));
            line = new List<Glyph>();
        }

        var i = 0;
        while (i < glyphs.Count)
        {
            var g = glyphs[i];
            if (g.ch == '\n') { Flush(); i++; continue; }
            // One break unit: a word of non-space, non-CJK characters, or a single character otherwise.
            var j = i + 1;
            if (g.ch != ' ' && !MonospaceTextMeasurer.IsWide(g.ch))
                while (j < glyphs.Count && glyphs[j].ch is not (' ' or '\n') && !MonospaceTextMeasurer.IsWide(glyphs[j].ch)) j++;
            var unit = glyphs.GetRange(i, j - i);
            var candidate = new List<Glyph>(line); candidate.AddRange(unit);
            // The index is not advanced, so the same unit is tried again on the empty line, where
            // this test cannot succeed a second time. Spaces are exempt: they may run past the
            // edge, and Flush trims them if the line breaks there.
            if (line.Count > 0 && g.ch != ' ' && Width(candidate, 0, candidate.Count) > maxWidth + 1e-3f)
            {
                Flush();
                continue;
            }
            if (line.Count == 0 && g.ch == ' ' && lines.Count > 0 && i > 0 && glyphs[i - 1].ch != '\n') { i = j; continue; }
            if (line.Count == 0 && Width(unit, 0, unit.Count) > maxWidth + 1e-3f && unit.Count > 1)
            {
                // A word longer than the line breaks between characters.
                var k = 1;
                while (k < unit.Count && Width(unit, 0, k + 1) <= maxWidth + 1e-3f) k++;
                line.AddRange(unit.GetRange(0, k));
                i += k;
                Flush();
                continue;
            }
            line.AddRange(unit);
            i = j;
        }
        // Empty text yields one empty line, and a trailing line break yields an extra one, so
        // "a\n" has two lines.
        if (line.Count > 0 || lines.Count == 0 || (glyphs.Count > 0 && glyphs[^1].ch == '\n')) lines.Add(ToLine(line, fontSize));
        return lines;
    }

    private static TextLine ToLine(List<Glyph> glyphs, float fontSize)
    {
        var m = TextMeasurement.current;
        var l = new TextLine();
        var sb = new StringBuilder();
        Color? c = null;
        foreach (var g in glyphs)
        {
            // A run ends only where the colour changes, so neighbouring spans of equal colour,
            // such as those split by a bold tag, merge into one.
            if (c != null && g.color != c.Value)
            {
                var s = sb.ToString();
                l.runs.Add(new TextRun(s, c.Value, m.Measure(s, fontSize).X));
                sb.Clear();
            }
            c = g.color;
            sb.Append(g.ch);
        }
        if (sb.Length > 0) { var s = sb.ToString(); l.runs.Add(new TextRun(s, c!.Value, m.Measure(s, fontSize).X)); }
        // The line width is the sum of the separately measured runs, matching how far they reach
        // when placed end to end.
        l.width = l.runs.Sum(r => r.width);
        return l;
    }
}
