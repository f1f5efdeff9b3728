/*
 * Renders the world's 3D view by gathering active renderers into reused lists, giving one light to
 * the lit, fog and water shaders, and then drawing those lists once per camera. Draw is the
 * whole-frame entry, while DrawCameraOnly runs the same camera pass for a single camera. Draw also
 * builds a sorted particle queue that DrawUiParticles consumes piece by piece, so it has to run
 * first. Begin and End bracket a camera's drawing and must stay paired, because they push and pop
 * the projection matrix. rlgl buffers sprite geometry, so the batch is flushed before any GL state
 * it depends on changes.
 */
using System.Numerics;
using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Maths;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering;
using Camera = Velmora.Engine.Rendering.Camera;
using Texture2D = Raylib_cs.Texture2D;

namespace Velmora.Desktop.Drawing;

/// <summary>Draws the 3D view of the world: every enabled camera in depth order, meshes lit by the scene's directional light, then sprites.</summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 _ambient = new(0.35f, 0.35f, 0.4f);
    // Used when the scene has no directional light: from above, a little from the left and behind.
    private static readonly Vector3 _defaultLight = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    private readonly LitShader _shader = new();
    private readonly FogDissolveShader _fog = new();
    private readonly WaterShader _water = new();
    /// <summary>
    /// Scratch list for DrawCamera, refilled for each camera because both the culling mask and the
    /// distance order depend on the camera.
    /// </summary>
    private readonly List<MeshRenderer> _seeThrough = new();
    private readonly PrimitiveMeshes _meshes = new();
    private readonly TextureCache _textures;
    private readonly List<MeshRenderer> _meshRenderers = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<SkinnedMeshRenderer> _skinned = new();
    private readonly List<Velmora.Game.battle.objects.PickupPop> _pops = new();
    private readonly SkinnedModels _models;
    private readonly EffectsRenderer _effects = new();
    /// <summary>
    /// Wraps rlgl's built-in default texture, which this class does not own, so Dispose leaves it
    /// alone.
    /// </summary>
    private readonly Texture2D _white;

    /// <summary>
    /// The field initialisers have already run here, so _shader exists when its Shader is handed to
    /// SkinnedModels. The texture cache comes from the caller and is not disposed with this object.
    /// </summary>
    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _models = new SkinnedModels(_shader.Shader);
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>
    /// Counts draws, not distinct objects: a mesh seen by two cameras adds two, and a capsule adds
    /// one although it has three parts. Particles, puffs and pops are not counted. Draw resets it,
    /// but DrawCameraOnly adds to the current value.
    /// </summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draws into the current frame; <paramref name="width"/>×<paramref name="height"/> is the framebuffer.</summary>
    public void Draw(int width, int height)
    {
        Collect();
        // Has to come before the camera loop, since DrawCamera reads _uiParticles and _uiCameras
        // to tell the canvas-sorted systems from the rest.
        CollectUiParticles();
        SetLight();
        DrawnLastFrame = 0;
        foreach (var camera in Camera.allCameras) DrawCamera(camera, width, height);
        _textures.Prune();
    }

    // Particle systems that a camera of a screen-space canvas sees are sorted with the canvases
    // (drawn by the UI pass through DrawUiParticles), so their sorting order can put them above a window.
    private readonly List<Camera> _uiCameras = new();
    private readonly List<(ParticleSystem System, Camera Camera, int Order)> _uiParticles = new();
    /// <summary>
    /// Index of the next entry of _uiParticles to draw. It only moves forward until
    /// CollectUiParticles resets it.
    /// </summary>
    private int _uiParticlesDrawn;

    private void CollectUiParticles()
    {
        _uiCameras.Clear();
        _uiParticles.Clear();
        _uiParticlesDrawn = 0;
        // Without a UI system both lists stay empty, so DrawUiParticles does nothing and the
        // cameras pass no filter to the effects.
        if (Runtime.World.FindSystem<Velmora.Engine.UI.UiSystem>() is not { } ui) return;
        foreach (var item in ui.DrawList())
        {
            // Several canvases can share one camera, so it is added only once, in the order the
            // draw list first reaches it.
            var root = item.canvas.rootCanvas;
            if (root.renderMode == Velmora.Engine.UI.RenderMode.ScreenSpaceCamera && root.worldCamera is { } cam && cam && cam.isActiveAndEnabled && !_uiCameras.Contains(cam))
                _uiCameras.Add(cam);
        }
        if (_uiCameras.Count == 0 || Runtime.World.FindSystem<ParticleSystemManager>() is not { } particles) return;
        foreach (var ps in particles.systems)
            if (UiCameraOf(ps) is { } cam) _uiParticles.Add((ps, cam, EffectsRenderer.OrderOf(ps)));
        // Stable by order.
        var sorted = _uiParticles.Select((p, i) => (p, i)).OrderBy(x => x.p.Order).ThenBy(x => x.i).Select(x => x.p).ToList();
        // The ToList call has already copied the sorted entries, so clearing the source here loses
        // nothing. The ascending order matters because DrawUiParticles stops at the first entry
        // above its limit: orders 5, 0, 5 become 0, 5, 5, with the two fives in their found order.
        _uiParticles.Clear();
        _uiParticles.AddRange(sorted);
    }

    /// <summary>
    /// The first camera in _uiCameras whose culling mask includes the system's layer wins, so a
    /// system seen by two of them is queued once.
    /// </summary>
    private Camera? UiCameraOf(ParticleSystem ps)
    {
        foreach (var cam in _uiCameras)
            if (LayerMask.Contains(cam.cullingMask, ps.gameObject.layer)) return cam;
        return null;
    }

    /// <summary>Draws the canvas-sorted particle systems of order up to <paramref name="order"/> not drawn yet this frame.</summary>
    public void DrawUiParticles(int order, int width, int height)
    {
        // Calls should come with rising orders. With queued orders 0, 3 and 7, a call with 3 draws
        // the first two and a later call with 7 draws the last.
        while (_uiParticlesDrawn < _uiParticles.Count && _uiParticles[_uiParticlesDrawn].Order <= order)
        {
            var (ps, cam, _) = _uiParticles[_uiParticlesDrawn++];
            // The index has already advanced, so a system or camera that has gone since
            // collection, or an empty viewport, is passed over and not retried. Begin is called
            // without clearing, which keeps the picture beneath.
            if (!ps || !cam || !Begin(cam, width, height)) continue;
            _effects.DrawSystem(cam, ps, ps.simulationSpace == ParticleSystemSimulationSpace.Local ? ps.transform.lossyScale.X : 1f);
            End(width, height);
        }
    }

    /// <summary>Draws one camera alone into the current target (a render texture) of the given size.</summary>
    public void DrawCameraOnly(Camera camera, int width, int height)
    {
        // The renderer lists and light are refreshed here, but the canvas particle lists remain as
        // the last Draw left them.
        Collect();
        SetLight();
        DrawCamera(camera, width, height);
    }

    private void Collect()
    {
        _meshRenderers.Clear();
        _sprites.Clear();
        _skinned.Clear();
        _pops.Clear();
        foreach (var c in Runtime.World.AllComponents(false))
        {
            // Each component lands in at most one list. The checks on model and sprite let later
            // code rely on a non-empty model path and a non-null sprite.
            if (c is MeshRenderer m && m.isActiveAndEnabled) _meshRenderers.Add(m);
            else if (c is SkinnedMeshRenderer k && k.isActiveAndEnabled && k.model.Length > 0) _skinned.Add(k);
            else if (c is SpriteRenderer s && s.isActiveAndEnabled && s.sprite != null) _sprites.Add(s);
            else if (c is Velmora.Game.battle.objects.PickupPop pop && pop.isActiveAndEnabled) _pops.Add(pop);
        }
    }

    private void SetLight()
    {
        _water.SetTime(Velmora.Engine.Timing.Time.time);
        _fog.SetTime(Velmora.Engine.Timing.Time.time);
        Light? sun = null;
        // The first active directional light found is used and further ones are ignored.
        foreach (var l in EngineObject.FindObjectsOfType<Light>())
            if (l.isActiveAndEnabled && l.type == LightType.Directional) { sun = l; break; }
        if (sun == null)
        {
            _shader.SetLight(Space.ToRl(_defaultLight), new Vector3(0.75f), _ambient);
            _fog.SetLight(Space.ToRl(_defaultLight), new Vector3(0.75f), _ambient);
            _water.SetLight(Space.ToRl(_defaultLight), new Vector3(0.75f), _ambient);
            return;
        }
        var c = sun.color;
        // All three shaders get the same direction, colour and ambient, so a change to one call
        // belongs in the others too, or lit, fog and water surfaces will disagree. ToRl mirrors Z
        // because the shaders work in raylib's space.
        _shader.SetLight(Space.ToRl(sun.transform.forward), new Vector3(c.r, c.g, c.b) * sun.intensity, _ambient);
        _fog.SetLight(Space.ToRl(sun.transform.forward), new Vector3(c.r, c.g, c.b) * sun.intensity, _ambient);
        _water.SetLight(Space.ToRl(sun.transform.forward), new Vector3(c.r, c.g, c.b) * sun.intensity, _ambient);
    }

    private void DrawCamera(Camera camera, int width, int height)
    {
        if (!Begin(camera, width, height, clear: true)) return;
        var mask = camera.cullingMask;
        // See-through meshes (soft shadows, glows) after the solid ones, farthest first, without writing depth,
        // so what lies behind them is already drawn and they never hide each other.
        _seeThrough.Clear();
        foreach (var m in _meshRenderers)
        {
            if (!LayerMask.Contains(mask, m.gameObject.layer)) continue;
            // Fog materials are drawn in this first pass whatever their alpha. Others wait when
            // alpha is below 0.99, so 0.995 still counts as solid.
            if (m.sharedMaterial.color.a < 0.99f && !FogDissolveShader.IsFog(m.sharedMaterial)) _seeThrough.Add(m);
            else DrawMesh(m);
        }
        foreach (var k in _skinned)
            if (LayerMask.Contains(mask, k.gameObject.layer) && _models.Draw(k, Space.ToRl(k.transform.localToWorldMatrix))) DrawnLastFrame++;
        if (_seeThrough.Count > 0)
        {
            var eye = camera.transform.position;
            _seeThrough.Sort((a, b) => Vector3.DistanceSquared(b.transform.position, eye).CompareTo(Vector3.DistanceSquared(a.transform.position, eye)));
            // Anything still buffered must be drawn while depth writing is on. The second flush,
            // before the mask is restored, does the same for the see-through pass.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var m in _seeThrough) DrawMesh(m);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        DrawSprites(camera, mask);
        // PuffOf gives −1 outside the second half of the "die" clip, so only falling fighters get
        // a puff. At a normalized time of 0.75 it gives (0.75 − 0.5) × 1.6 = 0.4.
        foreach (var k in _skinned)
            if (LayerMask.Contains(mask, k.gameObject.layer) && SkinnedModels.PuffOf(k) is var puff and > 0f) _effects.DrawPuff(camera, k.transform.position, puff);
        foreach (var pop in _pops)
            if (LayerMask.Contains(mask, pop.drawLayer)) _effects.DrawPop(camera, pop.transform.position, pop.Progress, pop.kind == Velmora.Game.battle.objects.PickupPop.Item);
        // The predicate is true for exactly those systems that a canvas camera sees, which
        // DrawUiParticles handles. It is null when none were queued.
        _effects.Draw(camera, mask, _uiParticles.Count == 0 ? null : ps => UiCameraOf(ps) != null);
        End(width, height);
    }

    /// <summary>Sets the camera's viewport, projection and view; false when its viewport is empty.</summary>
    private static bool Begin(Camera camera, int width, int height, bool clear = false)
    {
        var r = camera.rect;
        // Engine viewports start at the bottom left, as GL's do.
        var x = (int)MathF.Round(Math.Clamp(r.x, 0f, 1f) * width);
        var y = (int)MathF.Round(Math.Clamp(r.y, 0f, 1f) * height);
        // Both edges are rounded and then subtracted, so neighbouring viewports meet without a
        // gap. At width 801, halves split at 0.5 give 0 to 400 and 400 to 801. Clamping first
        // trims a rect that reaches off screen.
        var w = (int)MathF.Round(Math.Clamp(r.xMax, 0f, 1f) * width) - x;
        var h = (int)MathF.Round(Math.Clamp(r.yMax, 0f, 1f) * height) - y;
        // Nothing has been pushed yet at this point, so a caller that gets false must not call
        // End.
        if (w <= 0 || h <= 0) return false;

        // Geometry queued earlier has to be drawn with the old matrices and viewport before they
        // are replaced.
        Rlgl.DrawRenderBatchActive();
        if (clear) Clear(camera, x, y, w, h);

        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Projection(camera, (float)w / h));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Space.ViewMatrix(camera.transform));
        Rlgl.EnableDepthTest();
        return true;
    }

    private static void End(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
    }

    private static void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.clearFlags == CameraClearFlags.Nothing) return;
        // GL clears ignore the viewport but respect the scissor box, so without it a camera with a
        // partial viewport would wipe the whole target.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.clearFlags == CameraClearFlags.Depth) GlDepth.Clear();
        else
        {
            var c = Space.ToRl(camera.backgroundColor);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
    }

    private static Matrix4x4 Projection(Camera camera, float aspect)
    {
        // These limits keep the depth range from being empty or inverted: near 0 and far 0 become
        // 0.001 and 0.011.
        var near = Math.Max(camera.nearClipPlane, 0.001f);
        var far = Math.Max(camera.farClipPlane, near + 0.01f);
        if (camera.orthographic)
        {
            // orthographicSize is half the visible height, so size 5 at aspect 1.6 shows an area
            // 16 wide and 10 high.
            var top = camera.orthographicSize;
            var right = top * aspect;
            return Raymath.MatrixOrtho(-right, right, -top, top, near, far);
        }
        return Raymath.MatrixPerspective(Math.Clamp(camera.fieldOfView, 1f, 179f) * Mathf.Deg2Rad, aspect, near, far);
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        if (renderer.model.Length > 0)
        {
            // A renderer with a model path never falls back to its primitive mesh; if the model
            // does not load, nothing is drawn or counted.
            if (_models.Draw(renderer, Space.ToRl(renderer.transform.localToWorldMatrix))) DrawnLastFrame++;
            return;
        }
        var material = renderer.sharedMaterial;
        Raylib_cs.Material gpu;
        if (FogDissolveShader.IsFog(material))
        {
            _fog.Prepare(material);
            gpu = _fog.Material;
        }
        else if (material.shaderName == WaterShader.Name)
        {
            var texture = material.mainTexture;
            unsafe
            {
                _water.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Space.ToRl(material.color);
                _water.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture != null && texture ? _textures.Get(texture) : _white;
            }
            gpu = _water.Material;
        }
        else
        {
            var texture = material.mainTexture;
            unsafe
            {
                // The one shared material is overwritten for each renderer. That works because
                // Raylib.DrawMesh draws at once instead of queueing.
                _shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Space.ToRl(material.color);
                _shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture != null && texture ? _textures.Get(texture) : _white;
            }
            gpu = _shader.Material;
        }
        var placed = renderer.transform.localToWorldMatrix;
        // A resting cloud cell is drawn wider than its cell so that the deck closes over the gaps between cells.
        if (FogDissolveShader.Rolls(material)) placed = Matrix4x4.CreateScale(FogDissolveShader.DeckSpread, 1f, FogDissolveShader.DeckSpread) * placed;
        // ToRl returns a transposed matrix, so each part's local matrix is transposed as well and
        // multiplied on the right, which places the part within the primitive before the object's
        // own transform applies.
        var world = Space.ToRl(placed);
        foreach (var (mesh, local) in _meshes.Parts(renderer.mesh))
            Raylib.DrawMesh(mesh, gpu, local == Matrix4x4.Identity ? world : world * Matrix4x4.Transpose(local));
        DrawnLastFrame++;
    }

    private void DrawSprites(Camera camera, int mask)
    {
        if (_sprites.Count == 0) return;
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        // Sorting order decides first. Ties go farthest first by depth along the view direction,
        // not by straight-line distance, so sprites blend over those behind them.
        var ordered = _sprites
            .Where(s => LayerMask.Contains(mask, s.gameObject.layer))
            .OrderBy(s => s.sortingOrder)
            .ThenByDescending(s => Vector3.Dot(s.transform.position - eye, forward));
        Rlgl.DisableBackfaceCulling();
        foreach (var s in ordered) DrawSprite(s);
        // The quads are still buffered, so they must be flushed before culling returns, or sprites
        // seen from behind would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.sprite!;
        if (!sprite.texture) return;
        var gpu = _textures.Get(sprite.texture);
        var tw = (float)sprite.texture.width;
        var th = (float)sprite.texture.height;
        var rect = sprite.rect;
        var ppu = sprite.pixelsPerUnit > 0f ? sprite.pixelsPerUnit : 100f;
        // Corners are in world units relative to the pivot: a rect 100 pixels wide with pivot 50
        // at 100 pixels per unit runs from −0.5 to 0.5.
        var x0 = -sprite.pivot.X / ppu; var x1 = (rect.width - sprite.pivot.X) / ppu;
        var y0 = -sprite.pivot.Y / ppu; var y1 = (rect.height - sprite.pivot.Y) / ppu;
        // Texture rows are on the GPU top-down, so v runs opposite to the sprite's bottom-up rect.
        float u0 = rect.xMin / tw, u1 = rect.xMax / tw, v0 = 1f - rect.yMin / th, v1 = 1f - rect.yMax / th;
        // Flipping swaps only texture coordinates, so the quad keeps its place and its pivot.
        // Unflipped, a rect from row 0 to 16 of a 64-pixel-high texture has v0 = 1 and v1 = 0.75.
        if (renderer.flipX) (u0, u1) = (u1, u0);
        if (renderer.flipY) (v0, v1) = (v1, v0);

        var m = renderer.transform.localToWorldMatrix;
        var c = Space.ToRl(renderer.color * renderer.sharedMaterial.color);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(m, x0, y0, u0, v0);
        Vertex(m, x1, y0, u1, v0);
        Vertex(m, x1, y1, u1, v1);
        Vertex(m, x0, y1, u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawnLastFrame++;
    }

    private static void Vertex(Matrix4x4 m, float x, float y, float u, float v)
    {
        // The model transform is applied here on the CPU, because the model-view matrix set by
        // Begin holds only the camera's view.
        var p = Space.ToRl(Vector3.Transform(new Vector3(x, y, 0f), m));
        // rlgl attaches the current texture coordinate when the vertex is issued, so this call
        // must come first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        // The models go before _shader because their materials use it.
        _models.Dispose();
        _effects.Dispose();
        _shader.Dispose();
        _fog.Dispose();
        _water.Dispose();
    }
}
