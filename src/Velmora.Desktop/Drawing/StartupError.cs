using System.Numerics;
using EngineColor = Velmora.Engine.Maths.Color;
using Rect = Velmora.Engine.Maths.Rect;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// The one screen shown when the game cannot start: what went wrong and where to look, in
/// English because the built-in font, all there is when the pack is missing, has only Latin.
/// </summary>
internal sealed record StartupError(string Message, string Hint)
{
    private static readonly EngineColor Background = new(0.16f, 0.05f, 0.05f, 1f);
    private static readonly EngineColor Title = new(1f, 0.55f, 0.45f, 1f);
    private static readonly EngineColor Body = new(0.95f, 0.95f, 0.95f, 1f);
    private static readonly EngineColor Faint = new(0.7f, 0.7f, 0.7f, 1f);

    public void Queue(int width, int height, string? logPath)
    {
        Overlay.Rectangle(new Rect(0, 0, width, height), Background);
        var size = Math.Clamp(height / 40f, 14f, 28f);
        var margin = size * 1.5f;
        var columns = Math.Max(16, (int)((width - 2 * margin) / (size * 0.55f)));
        var y = height - margin * 2;
        void Lines(string text, float fontSize, EngineColor color)
        {
            foreach (var line in Wrap(text, columns))
            {
                Overlay.Text(line, new Vector2(margin, y), fontSize, color);
                y -= fontSize * 1.4f;
            }
            y -= fontSize * 0.8f;
        }
        Lines("The game could not start", size * 1.4f, Title);
        Lines(Message, size, Body);
        Lines(Hint, size, Body);
        Lines(logPath != null ? "Details are in the log: " + logPath : "Details are in the output above; --log FILE keeps them.", size * 0.85f, Faint);
        Lines("Close the window to quit.", size * 0.85f, Faint);
    }

    /// <summary>Breaks at spaces (and inside words longer than a line, such as paths).</summary>
    internal static List<string> Wrap(string text, int columns)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word;
            while (rest.Length > columns)
            {
                if (line.Length > 0) { lines.Add(line); line = ""; }
                lines.Add(rest[..columns]);
                rest = rest[columns..];
            }
            if (line.Length == 0) line = rest;
            else if (line.Length + 1 + rest.Length <= columns) line += " " + rest;
            else { lines.Add(line); line = rest; }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
