using System.Numerics;
using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.Particles;
using Camera = Velmora.Engine.Rendering.Camera;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// Draws what the engine simulates for effects: particles as soft glowing camera-facing quads
/// coloured and sized over their lifetime (systems in the order of their renderers' sorting
/// orders, each clipped to its material's "_Rect" world rectangle when it has one), line
/// renderers as 3D lines and trails as camera-facing ribbons that taper and fade. Called inside a
/// camera's 3D pass, after the meshes.
/// </summary>
public sealed class EffectsRenderer : IDisposable
{
    // Particles are drawn a little larger than simulated, so a spark still reads on a phone screen.
    private const float Readable = 1.5f;
    private Raylib_cs.Texture2D _glow;

    private Particle[] _buffer = new Particle[256];
    private readonly List<(ParticleSystem System, int Order)> _sorted = new();

    /// <summary>The sorting order a particle system is drawn by: its renderer's, 0 without one.</summary>
    public static int OrderOf(ParticleSystem ps) => ps.GetComponent<ParticleSystemRenderer>()?.sortingOrder ?? 0;

    private Raylib_cs.Texture2D Glow()
    {
        if (_glow.Id != 0) return _glow;
        var image = Raylib.GenImageGradientRadial(64, 64, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _glow = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_glow, TextureFilter.Bilinear);
        return _glow;
    }

    /// <summary>
    /// The puff of a fallen fighter at <paramref name="at"/>: soft grey balls that swell, rise and
    /// fade as <paramref name="t"/> runs from 0 to 1 (a stateless picture of the die clip's end).
    /// </summary>
    public void DrawPuff(Camera camera, Vector3 at, float t)
    {
        if (t <= 0f || t >= 1f) return;
        var right = camera.transform.right;
        var up = camera.transform.up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Glow().Id);
        Rlgl.Begin(DrawMode.Quads);
        const int balls = 9;
        for (var i = 0; i < balls; i++)
        {
            var angle = i * MathF.Tau / balls + i * 0.7f;
            var reach = 0.25f + 0.65f * t * (0.7f + 0.3f * ((i * 37) % 10) / 10f);
            var centre = at + new Vector3(MathF.Cos(angle) * reach, 0.2f + 0.9f * t * (0.5f + (i % 3) * 0.25f), MathF.Sin(angle) * reach);
            var grey = (byte)(215 - (i % 3) * 20);
            var alpha = (byte)(200 * (1f - t) * MathF.Min(1f, t * 6f));
            var p = new Particle { position = centre, size = 0.55f + 0.8f * t, color = new Velmora.Engine.Maths.Color(grey / 255f, grey / 255f, (grey + 10) / 255f, alpha / 255f) };
            Quad(p, right, up, 1f);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// A taken pickup at <paramref name="at"/>: a bright flash that swells and fades, and sparks that fly out
    /// and up, as <paramref name="t"/> runs from 0 to 1. Energy is cyan, an item box gold.
    /// </summary>
    public void DrawPop(Camera camera, Vector3 at, float t, bool item)
    {
        if (t >= 1f) return;
        var right = camera.transform.right;
        var up = camera.transform.up;
        var (r, g, b) = item ? (1f, 0.82f, 0.3f) : (0.35f, 0.95f, 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(Glow().Id);
        Rlgl.Begin(DrawMode.Quads);
        var centre = at + new Vector3(0f, 0.5f, 0f);
        var fade = 1f - t;
        Quad(new Particle { position = centre, size = 1.2f + 2.6f * MathF.Sqrt(t), color = new Velmora.Engine.Maths.Color(r, g, b, 0.9f * fade * fade) }, right, up, 1f);
        Quad(new Particle { position = centre, size = 0.9f * fade, color = new Velmora.Engine.Maths.Color(1f, 1f, 1f, fade) }, right, up, 1f);
        const int sparks = 10;
        for (var i = 0; i < sparks; i++)
        {
            var angle = i * MathF.Tau / sparks;
            var reach = 1.6f * (1f - fade * fade);
            var p = centre + new Vector3(MathF.Cos(angle) * reach, 1.2f * t * (0.6f + 0.4f * (i % 2)), MathF.Sin(angle) * reach);
            Quad(new Particle { position = p, size = 0.45f * fade + 0.1f, color = new Velmora.Engine.Maths.Color(r, g, b, fade) }, right, up, 1f);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_glow.Id != 0) Raylib.UnloadTexture(_glow);
        _glow = default;
    }

    public void Draw(Camera camera, int cullingMask, Func<ParticleSystem, bool>? skip = null)
    {
        var world = Runtime.World;
        _sorted.Clear();
        if (world.FindSystem<ParticleSystemManager>() is { } particles)
            foreach (var ps in particles.systems)
                if (LayerMask.Contains(cullingMask, ps.gameObject.layer) && (skip == null || !skip(ps))) _sorted.Add((ps, OrderOf(ps)));
        // Stable: equal orders keep the order in which the systems started.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var x = _sorted[i];
            var j = i - 1;
            while (j >= 0 && _sorted[j].Order > x.Order) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = x;
        }
        foreach (var (ps, _) in _sorted) DrawSystem(camera, ps, 1f);

        foreach (var c in world.AllComponents(false))
        {
            if (!LayerMask.Contains(cullingMask, c.gameObject.layer)) continue;
            if (c is LineRenderer line && line.isActiveAndEnabled) DrawLine(line);
            else if (c is TrailRenderer trail && trail.isActiveAndEnabled) DrawTrail(trail, camera);
        }
    }

    /// <summary>
    /// One particle system through <paramref name="camera"/>; <paramref name="sizeScale"/> multiplies
    /// the particle sizes (systems inside a scaled canvas grow with it).
    /// </summary>
    public void DrawSystem(Camera camera, ParticleSystem ps, float sizeScale)
    {
        if (!ps.isActiveAndEnabled || ps.particleCount == 0) return;
        var renderer = ps.GetComponent<ParticleSystemRenderer>();
        if (renderer != null && !renderer.isActiveAndEnabled) return;
        if (_buffer.Length < ps.particleCount) _buffer = new Particle[ps.particleCount * 2];
        var n = ps.GetParticles(_buffer);
        var right = camera.transform.right;
        var up = camera.transform.up;
        Rlgl.DrawRenderBatchActive();
        var clipped = renderer != null && renderer.sharedMaterial.HasProperty("_Rect") && Clip(camera, ps, renderer.sharedMaterial.GetVector("_Rect"));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Glow().Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < n; i++) Quad(_buffer[i], right, up, sizeScale * Readable);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (clipped) Rlgl.DisableScissorTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Scissors to the screen box of the world rectangle (x min, x max, y min, y max) at the
    /// system's depth: exact for the UI camera, which looks straight down +Z.
    /// </summary>
    private static bool Clip(Camera camera, ParticleSystem ps, System.Numerics.Vector4 rect)
    {
        var z = ps.transform.position.Z;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (x, y) in new[] { (rect.X, rect.Z), (rect.Y, rect.Z), (rect.X, rect.W), (rect.Y, rect.W) })
        {
            var s = camera.WorldToScreenPoint(new Vector3(x, y, z));
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        var x0 = (int)MathF.Floor(min.X); var y0 = (int)MathF.Floor(min.Y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, (int)MathF.Ceiling(max.X) - x0), Math.Max(0, (int)MathF.Ceiling(max.Y) - y0));
        return true;
    }

    private static void Quad(in Particle p, Vector3 right, Vector3 up, float sizeScale)
    {
        var h = p.size * 0.5f * sizeScale;
        var c = Space.ToRl(p.color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f); Vertex(p.position - right * h - up * h);
        Rlgl.TexCoord2f(1f, 0f); Vertex(p.position + right * h - up * h);
        Rlgl.TexCoord2f(1f, 1f); Vertex(p.position + right * h + up * h);
        Rlgl.TexCoord2f(0f, 1f); Vertex(p.position - right * h + up * h);
    }

    private static void Vertex(Vector3 engine)
    {
        var v = Space.ToRl(engine);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static void DrawLine(LineRenderer line)
    {
        var n = line.positionCount;
        var segments = line.loop ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var t = segments <= 1 ? 0f : i / (float)(segments - 1);
            var colour = Velmora.Engine.Maths.Color.Lerp(line.startColor, line.endColor, t) * line.sharedMaterial.color;
            Raylib.DrawLine3D(Space.ToRl(line.GetWorldPosition(i)), Space.ToRl(line.GetWorldPosition((i + 1) % n)), Space.ToRl(colour));
        }
    }

    /// <summary>
    /// A ribbon facing the camera: as wide as the trail's width at each point's age (times the
    /// readable scale), its colour fading with age, with a brighter core down its middle.
    /// </summary>
    private static void DrawTrail(TrailRenderer trail, Camera camera)
    {
        var n = trail.positionCount;
        if (n < 2) return;
        var eye = camera.transform.position;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var (widthScale, core) in new[] { (1f, false), (0.4f, true) })
        {
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 1; i < n; i++)
            {
                var a = trail.GetPosition(i - 1);
                var b = trail.GetPosition(i);
                var along = b - a;
                if (along.LengthSquared() < 1e-8f) continue;
                var side = Vector3.Cross(Vector3.Normalize(along), Vector3.Normalize(eye - a));
                if (side.LengthSquared() < 1e-8f) continue;
                side = Vector3.Normalize(side);
                var (ta, tb) = (trail.GetAge(i - 1), trail.GetAge(i));
                var wa = (trail.startWidth + (trail.endWidth - trail.startWidth) * ta) * 0.5f * Readable * widthScale;
                var wb = (trail.startWidth + (trail.endWidth - trail.startWidth) * tb) * 0.5f * Readable * widthScale;
                var ca = Velmora.Engine.Maths.Color.Lerp(trail.startColor, trail.endColor, ta);
                var cb = Velmora.Engine.Maths.Color.Lerp(trail.startColor, trail.endColor, tb);
                if (core) { ca = Velmora.Engine.Maths.Color.Lerp(ca, Velmora.Engine.Maths.Color.white, 0.6f); cb = Velmora.Engine.Maths.Color.Lerp(cb, Velmora.Engine.Maths.Color.white, 0.6f); }
                Colour(ca); Vertex(a - side * wa);
                Colour(cb); Vertex(b - side * wb);
                Colour(cb); Vertex(b + side * wb);
                Colour(ca); Vertex(a + side * wa);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Colour(Velmora.Engine.Maths.Color colour)
    {
        var c = Space.ToRl(colour);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }
}
