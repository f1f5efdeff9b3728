using System.Numerics;
using Velmora.Engine.Hosting;
using EngineColor = Velmora.Engine.Maths.Color;
using Rect = Velmora.Engine.Maths.Rect;

namespace Velmora.Desktop.Drawing;

/// <summary>The game's <see cref="DeveloperNotice"/> as a band across the top of the window.</summary>
internal static class DeveloperNoticeBanner
{
    private static readonly EngineColor Background = new(0.35f, 0.04f, 0.04f, 0.92f);
    private static readonly EngineColor Body = new(1f, 0.93f, 0.9f, 1f);

    public static void Queue(int width, int height)
    {
        if (DeveloperNotice.Text is not { } text) return;
        var size = Math.Clamp(height / 45f, 12f, 22f);
        // Long paths would run off the window: cut lines at about the width that fits.
        var columns = Math.Max(16, (int)((width - 2 * size) / (size * 0.55f)));
        var lines = text.Split('\n').SelectMany(l => l.Length == 0 ? new[] { l } : l.Chunk(columns).Select(c => new string(c))).Take(8).ToArray();
        var band = (lines.Length + 1) * size * 1.35f;
        Overlay.Rectangle(new Rect(0, height - band, width, band), Background);
        var y = height - size * 0.6f;
        foreach (var line in lines)
        {
            Overlay.Text(line, new Vector2(size, y), size, Body);
            y -= size * 1.35f;
        }
    }
}
