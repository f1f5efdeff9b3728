using System.Numerics;
using Raylib_cs;
using Velmora.Engine;
using Camera = Velmora.Engine.Camera;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// Draws what the engine simulates for effects: particles as camera-facing quads coloured and
/// sized over their lifetime, line renderers and trails as 3D lines (one pixel wide: raylib
/// has no wide 3D lines). Called inside a camera's 3D pass, after the meshes.
/// </summary>
public sealed class EffectsRenderer
{
    private Particle[] _buffer = new Particle[256];

    public void Draw(Camera camera, int cullingMask)
    {
        var world = Runtime.World;
        var right = camera.transform.right;
        var up = camera.transform.up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (world.FindSystem<ParticleSystemManager>() is { } particles)
            foreach (var ps in particles.systems)
            {
                if (!ps.isActiveAndEnabled || ps.particleCount == 0 || !LayerMask.Contains(cullingMask, ps.gameObject.layer)) continue;
                if (ps.GetComponent<ParticleSystemRenderer>() is { } r && !r.isActiveAndEnabled) continue;
                if (_buffer.Length < ps.particleCount) _buffer = new Particle[ps.particleCount * 2];
                var n = ps.GetParticles(_buffer);
                Rlgl.Begin(DrawMode.Quads);
                for (var i = 0; i < n; i++) Quad(_buffer[i], right, up);
                Rlgl.End();
            }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        foreach (var c in world.AllComponents(false))
        {
            if (!LayerMask.Contains(cullingMask, c.gameObject.layer)) continue;
            if (c is LineRenderer line && line.isActiveAndEnabled) DrawLine(line);
            else if (c is TrailRenderer trail && trail.isActiveAndEnabled) DrawTrail(trail);
        }
    }

    private static void Quad(in Particle p, Vector3 right, Vector3 up)
    {
        var h = p.size * 0.5f;
        var c = Space.ToRl(p.color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(p.position - right * h - up * h);
        Vertex(p.position + right * h - up * h);
        Vertex(p.position + right * h + up * h);
        Vertex(p.position - right * h + up * h);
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
            var colour = Velmora.Engine.Color.Lerp(line.startColor, line.endColor, t) * line.sharedMaterial.color;
            Raylib.DrawLine3D(Space.ToRl(line.GetWorldPosition(i)), Space.ToRl(line.GetWorldPosition((i + 1) % n)), Space.ToRl(colour));
        }
    }

    private static void DrawTrail(TrailRenderer trail)
    {
        for (var i = 1; i < trail.positionCount; i++)
        {
            var colour = Velmora.Engine.Color.Lerp(trail.startColor, trail.endColor, trail.GetAge(i));
            Raylib.DrawLine3D(Space.ToRl(trail.GetPosition(i - 1)), Space.ToRl(trail.GetPosition(i)), Space.ToRl(colour));
        }
    }
}
