using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Text;
using EngineColor = Velmora.Engine.Maths.Color;
using Rect = Velmora.Engine.Maths.Rect;

namespace Velmora.Desktop.Drawing;

public enum TextAnchor { UpperLeft, UpperCenter, MiddleCenter, LowerCenter }

/// <summary>
/// The host's own screen-space layer, drawn over the 3D view and the UI: filled rectangles and
/// lines of text queued during the frame and drawn once. Positions are screen pixels with the
/// origin at the bottom left, as everywhere in the engine.
/// </summary>
public static class Overlay
{
    private abstract record Item;
    private sealed record RectItem(Rect Rect, EngineColor Color) : Item;
    private sealed record TextItem(string Text, Vector2 Position, float Size, EngineColor Color, TextAnchor Anchor) : Item;

    private static readonly List<Item> _items = new();

    public static int Count => _items.Count;

    public static void Rectangle(Rect rect, EngineColor color) => _items.Add(new RectItem(rect, color));

    /// <summary>A text line whose <paramref name="anchor"/> point sits at <paramref name="position"/>.</summary>
    public static void Text(string text, Vector2 position, float fontSize, EngineColor color, TextAnchor anchor = TextAnchor.UpperLeft)
    {
        if (!string.IsNullOrEmpty(text) && fontSize > 0f) _items.Add(new TextItem(text, position, fontSize, color, anchor));
    }

    /// <summary>The host empties the queue as each frame starts.</summary>
    public static void Clear() => _items.Clear();

    /// <summary>Draws what was queued this frame; the queue stays until <see cref="Clear"/> at the next frame's start.</summary>
    internal static void Draw(FontLibrary fonts, int screenHeight)
    {
        // Every new character of the frame first, so the glyph atlas is rebuilt at most once.
        foreach (var item in _items)
            if (item is TextItem t) fonts.Require(t.Text, t.Size);
        foreach (var item in _items)
        {
            switch (item)
            {
                case RectItem r:
                    Raylib.DrawRectangleV(new Vector2(r.Rect.x, screenHeight - r.Rect.yMax), new Vector2(r.Rect.width, r.Rect.height), Space.ToRl(r.Color));
                    break;
                case TextItem t:
                    var size = fonts.Measure(t.Text, t.Size);
                    var top = screenHeight - t.Position.Y;
                    var left = t.Position.X;
                    switch (t.Anchor)
                    {
                        case TextAnchor.UpperCenter: left -= size.X / 2f; break;
                        case TextAnchor.MiddleCenter: left -= size.X / 2f; top -= size.Y / 2f; break;
                        case TextAnchor.LowerCenter: left -= size.X / 2f; top -= size.Y; break;
                    }
                    fonts.Draw(t.Text, new Vector2(MathF.Round(left), MathF.Round(top)), t.Size, Space.ToRl(t.Color));
                    break;
            }
        }
    }
}
