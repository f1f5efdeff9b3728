/*
 * Turns the UI system's draw list into rlgl and font calls, once per Draw. Draw first requests the
 * characters of the text items, then walks the list, switching scissor and running the canvas
 * callback, and passes each item to DrawGraphic, which picks the image, raw image or text path.
 * Flat pieces end in Quad, while radial fills build their own triangles. Screen gives points with
 * y up, and its callers flip them with _height, which Draw must set first.
 */
using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Text;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.Logging;
using Velmora.Engine.Maths;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;
using EngineColor = Velmora.Engine.Maths.Color;
using EngineTexture = Velmora.Engine.Assets.Texture2D;
using Image = Velmora.Engine.UI.Image;
using Rect = Velmora.Engine.Maths.Rect;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// Draws the engine's UI canvases over the 3D view: canvases by sorting order, graphics in
/// hierarchy order, masks as scissor rectangles, images as textured quads (sliced and filled
/// ones split into pieces), text through the bundled font. Quads go through rlgl with their four
/// projected corners, so rotated and scaled elements draw as they are placed.
/// </summary>
public sealed class UiRenderer
{
    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private readonly Vector3[] _corners = new Vector3[4];
    /// <summary>
    /// Framebuffer height of the current Draw, used to turn upward screen y into the downward y
    /// that rlgl and the fonts take.
    /// </summary>
    private int _height;

    public UiRenderer(FontLibrary fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public FontLibrary Fonts => _fonts;
    public TextureCache Textures => _textures;

    /// <summary>
    /// Called after the 3D pass with the framebuffer size. <paramref name="beforeCanvas"/> runs
    /// before each canvas with that canvas's sorting order, and once with <see cref="int.MaxValue"/>
    /// at the end, so renderers sorted with the canvases can be drawn between them.
    /// </summary>
    public void Draw(int width, int height, Action<int>? beforeCanvas = null)
    {
        _height = height;
        if (Runtime.World.FindSystem<UiSystem>() is not { } ui) return;
        var items = ui.DrawList();
        // Every character of the frame first, so the glyph atlas is rebuilt at most once.
        foreach (var item in items)
            if (item.graphic is Velmora.Engine.UI.Text t && PixelSize(t, item.canvas.eventCamera) is > 0f and var px)
                foreach (var line in t.GetLines())
                    foreach (var run in line.runs) _fonts.Require(run.text, px);

        Rect? scissor = null;
        Canvas? canvas = null;
        foreach (var item in items)
        {
            if (!item.graphic) continue;
            if (beforeCanvas != null && item.canvas != canvas)
            {
                canvas = item.canvas;
                // Quads wait in rlgl's batch, so they are drawn out before the callback draws or
                // changes state. The scissor is dropped as well, so the callback isn't clipped;
                // setting it to null makes the next check apply the item's clip again.
                Rlgl.DrawRenderBatchActive();
                if (scissor != null) { Raylib.EndScissorMode(); scissor = null; }
                beforeCanvas(canvas.effectiveSortingOrder);
            }
            // Null means unclipped. Neighbours with the same clip share one scissor and need no
            // flush. Scissor y counts from the top, so with height 600 a clip whose yMax is 500
            // starts at 100.
            if (item.clip != scissor)
            {
                Rlgl.DrawRenderBatchActive();
                if (scissor != null) Raylib.EndScissorMode();
                scissor = item.clip;
                if (scissor is { } c)
                    Raylib.BeginScissorMode((int)MathF.Floor(c.xMin), (int)MathF.Floor(height - c.yMax), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
            }
            // A graphic that throws is logged by name and the loop goes on, so one failure doesn't
            // blank the rest of the UI.
            try { DrawGraphic(item); }
            catch (Exception e) { Log.Exception(e, $"drawing {item.graphic.name}"); }
        }
        // What is still batched must be drawn while its scissor is active, and before the final
        // callback draws over it.
        Rlgl.DrawRenderBatchActive();
        if (scissor != null) Raylib.EndScissorMode();
        beforeCanvas?.Invoke(int.MaxValue);
    }

    private void DrawGraphic(in UiDrawItem item)
    {
        var g = item.graphic;
        // A mask can hide its own graphic; the clipping comes from each item's clip, not from
        // drawing the mask here.
        if (g.GetComponent<Mask>() is { showMaskGraphic: false }) return;
        var colour = g.drawColor;
        // For text this colour only decides the skip, since DrawText takes its colours from the
        // runs, the tint and the group alpha.
        if (colour.a <= 0f) return;
        var cam = item.canvas.eventCamera;
        switch (g)
        {
            case Image img: DrawImage(img, cam, colour); break;
            case RawImage raw:
                // Without a texture, rlgl's default white one is used, so the quad shows as plain
                // colour.
                if (raw.texture == null) Quad(Rlgl.GetTextureIdDefault(), raw.rectTransform, raw.rectTransform.rect, new Rect(0, 0, 1, 1), cam, colour);
                else Quad(_textures.Get(raw.texture).Id, raw.rectTransform, raw.rectTransform.rect, raw.uvRect, cam, colour);
                break;
            case Velmora.Engine.UI.Text text: DrawText(text, cam); break;
        }
    }

    private void DrawImage(Image img, Camera? cam, EngineColor colour)
    {
        var rt = img.rectTransform;
        var r = rt.rect;
        var sprite = img.sprite;
        uint id;
        Rect uv;
        if (sprite == null) { id = Rlgl.GetTextureIdDefault(); uv = new Rect(0, 0, 1, 1); }
        else
        {
            var tex = sprite.texture;
            id = _textures.Get(tex).Id;
            // Turns the sprite's pixel rectangle into a share of its texture: x 64 and width 32 in
            // a texture 256 wide give u 0.25 and width 0.125.
            uv = new Rect(sprite.rect.x / tex.width, sprite.rect.y / tex.height, sprite.rect.width / tex.width, sprite.rect.height / tex.height);
        }
        switch (img.type)
        {
            // A sliced image without a sprite or border matches no case and is drawn as one quad
            // by the default.
            case ImageType.Sliced when sprite != null && img.hasBorder:
                DrawSliced(img, id, uv, cam, colour);
                break;
            case ImageType.Filled when img.fillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360:
                DrawRadial(img, id, uv, cam, colour);
                break;
            case ImageType.Filled:
            {
                var f = img.FilledRect();
                // Cuts the uv by the same share as the rectangle, so the picture is revealed and
                // not squeezed. With r from 0 to 100, f from 50 to 100 and u from 0.2 to 0.6, the
                // piece gets u from 0.4 to 0.6.
                var fu = new Rect(uv.x + (f.x - r.x) / r.width * uv.width, uv.y + (f.y - r.y) / r.height * uv.height, f.width / r.width * uv.width, f.height / r.height * uv.height);
                Quad(id, rt, f, fu, cam, colour);
                break;
            }
            default:
                Quad(id, rt, img.preserveAspect && sprite != null ? Fit(r, sprite.rect.size) : r, uv, cam, colour);
                break;
        }
    }

    /// <summary>A pie of the rectangle: a fan from the fill centre swept by the fill amount.</summary>
    private void DrawRadial(Image img, uint id, Rect uv, Camera? cam, EngineColor colour)
    {
        var amount = img.fillAmount;
        if (amount <= 0f) return;
        var rt = img.rectTransform;
        var r = rt.rect;
        // Wraps any origin into 0 to 3, negatives included: -1 becomes 3 and 5 becomes 1.
        var o = ((img.fillOrigin % 4) + 4) % 4;
        Vector2 centre; float start, total;
        switch (img.fillMethod)
        {
            case FillMethod.Radial90:
                centre = o switch { 0 => r.min, 1 => new Vector2(r.xMin, r.yMax), 2 => r.max, _ => new Vector2(r.xMax, r.yMin) };
                // Angles are in degrees, with 0 to the right and 90 up. Each start is the edge
                // from which a clockwise sweep stays inside the rectangle: from the bottom left
                // corner it runs from 90 down to 0.
                start = o switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                total = 90f;
                break;
            case FillMethod.Radial180:
                centre = o switch { 0 => new Vector2(r.center.X, r.yMin), 1 => new Vector2(r.xMin, r.center.Y), 2 => new Vector2(r.center.X, r.yMax), _ => new Vector2(r.xMax, r.center.Y) };
                start = o switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => -90f };
                total = 180f;
                break;
            default:
                centre = r.center;
                start = o switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                total = 360f;
                break;
        }
        // Clockwise sweeps towards smaller angles; the other way starts from the far end of the range.
        var sign = img.fillClockwise ? -1f : 1f;
        // Bottom left again: the start moves from 90 to 0 and the sweep climbs back to 90. A full
        // circle keeps its start, as both ends meet there.
        if (!img.fillClockwise && total < 360f) start -= total;
        // Sets the fan's fineness at 64 steps for a full turn: half of a Radial360 gets 32, a
        // whole Radial90 gets 16, and tiny amounts still get 2.
        var steps = Math.Max(2, (int)MathF.Ceiling(64 * amount * total / 360f));
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (start + sign * total * amount * i / steps) * Mathf.Deg2Rad;
            points[i] = OnEdge(r, centre, new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        var c = Space.ToRl(colour);
        // Maps a local point to its texture place; v is flipped because textures are uploaded top
        // row first.
        Vector2 Uv(Vector2 p) => new(uv.x + (p.X - r.x) / r.width * uv.width, 1f - (uv.y + (p.Y - r.y) / r.height * uv.height));
        Vector2 Px(Vector2 p) { var s = Screen(rt, p, cam); return new Vector2(s.X, _height - s.Y); }
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < steps; i++)
        {
            var a = centre; var b = points[i]; var d = points[i + 1];
            var pa = Px(a); var pb = Px(b); var pd = Px(d);
            // Raylib keeps triangles wound counter-clockwise on screen.
            if ((pb.X - pa.X) * (pd.Y - pa.Y) - (pb.Y - pa.Y) * (pd.X - pa.X) > 0f) { (b, d) = (d, b); (pb, pd) = (pd, pb); }
            foreach (var (p, px) in new[] { (a, pa), (b, pb), (d, pd) })
            {
                var t = Uv(p);
                Rlgl.TexCoord2f(t.X, t.Y);
                Rlgl.Vertex2f(px.X, px.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Follows a ray from a point in the rectangle to the first edge it meets, by taking the
    /// smallest distance among the edges it heads for. In a 100 by 100 rectangle, 45 degrees from
    /// the centre gives about 70.7, which is the corner.
    /// </summary>
    private static Vector2 OnEdge(Rect r, Vector2 from, Vector2 dir)
    {
        var t = float.MaxValue;
        // The tolerance matters when the centre lies on an edge. The cosine of 90 degrees comes
        // out slightly below zero, and without the tolerance the left edge would answer with
        // distance 0 and pull the point back to the centre.
        if (dir.X > 1e-6f) t = MathF.Min(t, (r.xMax - from.X) / dir.X);
        if (dir.X < -1e-6f) t = MathF.Min(t, (r.xMin - from.X) / dir.X);
        if (dir.Y > 1e-6f) t = MathF.Min(t, (r.yMax - from.Y) / dir.Y);
        if (dir.Y < -1e-6f) t = MathF.Min(t, (r.yMin - from.Y) / dir.Y);
        return t == float.MaxValue ? from : from + dir * MathF.Max(0f, t);
    }

    private static Rect Fit(Rect r, Vector2 size)
    {
        // An empty size would divide by zero, so the whole rectangle is used. Otherwise the
        // smaller ratio wins: a 50 by 50 sprite in 200 by 100 scales by 2 and sits centred at 100
        // by 100.
        if (size.X <= 0 || size.Y <= 0) return r;
        var k = MathF.Min(r.width / size.X, r.height / size.Y);
        var s = size * k;
        return new Rect(r.center - s / 2f, s);
    }

    /// <summary>Nine pieces: the corners keep their size, edges stretch one way, the centre both.</summary>
    private void DrawSliced(Image img, uint id, Rect uv, Camera? cam, EngineColor colour)
    {
        var sprite = img.sprite!;
        var rt = img.rectTransform;
        var r = rt.rect;
        var ppu = img.pixelsPerUnit;
        var b = sprite.border;
        // The border holds left, bottom, right and top in texture pixels; dividing by ppu gives
        // lengths in the rectangle's units.
        float l = b.X / ppu, bo = b.Y / ppu, ri = b.Z / ppu, t = b.W / ppu;
        // Borders larger than the rectangle shrink in proportion.
        if (l + ri > r.width && l + ri > 0) { var k = r.width / (l + ri); l *= k; ri *= k; }
        // Borders of 30 and 10 in a height of 20 scale by 0.5 to 15 and 5, leaving a middle row of
        // no height that the loop skips.
        if (bo + t > r.height && bo + t > 0) { var k = r.height / (bo + t); bo *= k; t *= k; }
        var xs = new[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        var ys = new[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        var tw = sprite.texture.width; var th = sprite.texture.height;
        // The uv cuts use the unshrunk border, so a shrunken corner still shows its whole corner
        // picture, only smaller.
        var us = new[] { uv.xMin, uv.xMin + b.X / tw, uv.xMax - b.Z / tw, uv.xMax };
        var vs = new[] { uv.yMin, uv.yMin + b.Y / th, uv.yMax - b.W / th, uv.yMax };
        for (var yi = 0; yi < 3; yi++)
            for (var xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !img.fillCenter) continue;
                var piece = Rect.MinMaxRect(xs[xi], ys[yi], xs[xi + 1], ys[yi + 1]);
                if (piece.width <= 0 || piece.height <= 0) continue;
                Quad(id, rt, piece, Rect.MinMaxRect(us[xi], vs[yi], us[xi + 1], vs[yi + 1]), cam, colour);
            }
    }

    private void DrawText(Velmora.Engine.UI.Text text, Camera? cam)
    {
        var rt = text.rectTransform;
        var lines = text.GetLines();
        if (lines.Count == 0) return;
        DrawCaret(text, lines, cam);
        var size = PixelSize(text, cam);
        if (size <= 0f) return;
        // Runs carry their own colours, so the group's alpha is multiplied in by hand below.
        CanvasGroup.Evaluate(rt, out var groupAlpha, out _, out _);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var topLeft = text.LineOrigin(line, i, lines.Count);
            var x = topLeft.X;
            foreach (var run in line.runs)
            {
                // Only the run's start is projected; x moves on in local units by each run's
                // width. The start is rounded to whole pixels before the font draws.
                var p = Screen(rt, new Vector2(x, topLeft.Y), cam);
                var c = run.color * text.tint;
                c.a *= groupAlpha;
                _fonts.Draw(run.text, new Vector2(MathF.Round(p.X), MathF.Round(_height - p.Y)), size, Space.ToRl(c));
                x += run.width;
            }
        }
    }

    /// <summary>The font size in window pixels: canvas units times the canvas's pixels per unit.</summary>
    private float PixelSize(Velmora.Engine.UI.Text text, Camera? cam)
    {
        var rt = text.rectTransform;
        // Projects a step of one local unit and measures its length, so rotation doesn't change
        // the result. If one unit covers 2 pixels, font size 20 becomes 40.
        var unit = (Screen(rt, Vector2.UnitX, cam) - Screen(rt, Vector2.Zero, cam)).Length();
        return text.fontSize * unit;
    }

    /// <summary>A blinking bar after the typed text of a focused single-line input field.</summary>
    private void DrawCaret(Velmora.Engine.UI.Text text, List<TextLine> lines, Camera? cam)
    {
        // The field must be the direct parent, have focus and name this text as its own, so other
        // texts under it get no caret.
        if (text.transform.parent?.GetComponent<InputField>() is not { isFocused: true } field || field.textComponent != text) return;
        // Shown for half a second and hidden for the next half, on unscaled time so that the
        // game's time scale doesn't affect it.
        if ((int)(Time.unscaledTime * 2f) % 2 == 1) return;
        var line = lines[^1];
        var shown = text.text[..Math.Clamp(field.caretPosition, 0, text.text.Length)];
        var top = text.LineOrigin(line, lines.Count - 1, lines.Count);
        var x = top.X + TextMeasurement.current.Measure(shown, text.fontSize).X;
        // Local y points up, so the bar's lower edge is one line height below the line's top. Its
        // width is at least 2: size 20 gives 1.6 and is raised to 2, size 50 gives 4.
        var local = new Rect(x + 1f, top.Y - text.lineHeight, Math.Max(2f, text.fontSize * 0.08f), text.lineHeight);
        Quad(Rlgl.GetTextureIdDefault(), text.rectTransform, local, new Rect(0, 0, 1, 1), cam, text.color.WithAlpha(text.drawColor.a));
    }

    private Vector2 Screen(RectTransform rt, Vector2 local, Camera? cam) =>
        RectTransformUtility.WorldToScreenPoint(cam, rt.TransformPoint(new Vector3(local, 0f)));

    /// <summary>A textured quad over <paramref name="local"/> (the rectangle's space), uv in engine orientation (v up).</summary>
    private void Quad(uint texture, RectTransform rt, Rect local, Rect uv, Camera? cam, EngineColor colour)
    {
        // All four corners are projected separately, so rotation and perspective carry over to the
        // quad.
        var bl = Screen(rt, new Vector2(local.xMin, local.yMin), cam);
        var tl = Screen(rt, new Vector2(local.xMin, local.yMax), cam);
        var tr = Screen(rt, new Vector2(local.xMax, local.yMax), cam);
        var br = Screen(rt, new Vector2(local.xMax, local.yMin), cam);
        var c = Space.ToRl(colour);
        // Textures are uploaded top row first, so engine v (up) becomes 1 − v.
        float u0 = uv.xMin, u1 = uv.xMax, v0 = 1f - uv.yMax, v1 = 1f - uv.yMin;
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // The corners go top left, bottom left, bottom right, top right, which is
        // counter-clockwise on screen; the reverse order would be culled as a back face.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, _height - tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, _height - bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, _height - br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, _height - tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
