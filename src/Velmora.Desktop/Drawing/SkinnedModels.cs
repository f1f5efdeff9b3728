using System.Numerics;
using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Logging;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// glTF models by asset path: skinned ones posed on the CPU from the animator's current state and time and
/// drawn with the lit shader. One loaded copy serves every fighter of a kind: each is posed just before
/// it is drawn.
/// </summary>
public sealed unsafe class SkinnedModels : IDisposable
{
    private sealed class Entry
    {
        public Model Model;
        public ModelAnimation* Clips;
        public int ClipCount;
        public readonly Dictionary<string, int> ByName = new(StringComparer.Ordinal);
    }

    private readonly Dictionary<string, Entry?> _loaded = new(StringComparer.Ordinal);
    private readonly Shader _shader;

    public SkinnedModels(Shader litShader) => _shader = litShader;

    /// <summary>How far into the puff a fighter is: 0 to 1 over the second half of its "die" clip, −1 otherwise.</summary>
    public static float PuffOf(SkinnedMeshRenderer renderer)
    {
        var animator = renderer.GetComponentInParent<Animator>();
        if (animator == null) return -1f;
        var state = animator.GetCurrentAnimatorStateInfo(0);
        return state.name == "die" && state.normalizedTime > 0.5f ? Math.Min(1f, (state.normalizedTime - 0.5f) * 1.6f) : -1f;
    }

    /// <summary>How far into its flinch (the "hit" overlay) a fighter is, 0 to 1; −1 when it is not flinching or is falling.</summary>
    public static float HitOf(Animator? animator)
    {
        if (animator == null) return -1f;
        var overlay = animator.GetCurrentAnimatorStateInfo(1);
        return overlay.name == "hit" && animator.GetCurrentAnimatorStateInfo(0).name != "die" ? overlay.normalizedTime : -1f;
    }

    /// <summary>Poses and draws <paramref name="renderer"/>'s model; false when it has none that loads.</summary>
    public bool Draw(SkinnedMeshRenderer renderer, Matrix4x4 world) => Draw(renderer, renderer.model, world, renderer.GetComponentInParent<Animator>());

    /// <summary>Draws a static model file for <paramref name="renderer"/> (scenery); false when it does not load.</summary>
    public bool Draw(MeshRenderer renderer, Matrix4x4 world) => Draw(renderer, renderer.model, world, null);

    private bool Draw(Renderer renderer, string modelPath, Matrix4x4 world, Animator? animator)
    {
        if (Load(modelPath) is not { } entry) return false;
        var hit = HitOf(animator);
        if (animator != null && entry.ClipCount > 0)
        {
            var state = hit >= 0f && entry.ByName.ContainsKey("hit") ? animator.GetCurrentAnimatorStateInfo(1) : animator.GetCurrentAnimatorStateInfo(0);
            if (!entry.ByName.TryGetValue(state.name, out var clip) && !entry.ByName.TryGetValue("idle", out clip)) clip = 0;
            var anim = entry.Clips[clip];
            var frames = Math.Max(1, anim.FrameCount);
            var t = state.normalizedTime;
            var frame = state.loop ? (int)((t - MathF.Floor(t)) * frames) % frames : Math.Clamp((int)(t * frames), 0, frames - 1);
            Raylib.UpdateModelAnimation(entry.Model, anim, frame);
        }
        var look = renderer.sharedMaterial;
        var tint = Space.ToRl(look.color);
        // The fighters' code raises "_EmissiveRange" from its resting 0.1 to flash a hit, and lowers "_AlphaScale" to fade.
        var flash = look.HasProperty("_EmissiveRange") ? Math.Clamp((look.GetFloat("_EmissiveRange") - 0.1f) / 0.4f, 0f, 1f) * 0.75f : 0f;
        // A flinch also flashes, brightest at the blow.
        if (hit >= 0f) flash = MathF.Max(flash, 0.8f * (1f - hit) * (1f - hit));
        var alpha = look.HasProperty("_AlphaScale") ? Math.Clamp(look.GetFloat("_AlphaScale"), 0f, 1f) : 1f;
        for (var i = 0; i < entry.Model.MeshCount; i++)
        {
            var material = entry.Model.Materials[entry.Model.MeshMaterial[i]];
            var albedo = material.Maps[(int)MaterialMapIndex.Albedo].Color;
            var keep = albedo;
            int Lit(int c, int t) => (int)(c * t / 255 * (1f - flash) + 255 * flash);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(Lit(albedo.R, tint.R), Lit(albedo.G, tint.G), Lit(albedo.B, tint.B), (int)(albedo.A * tint.A / 255 * alpha));
            Raylib.DrawMesh(entry.Model.Meshes[i], material, world);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = keep;
        }
        return true;
    }

    private Entry? Load(string assetPath)
    {
        if (_loaded.TryGetValue(assetPath, out var known)) return known;
        Entry? entry = null;
        var file = Path.GetFullPath(Path.Combine(Application.contentRoot, assetPath));
        if (!file.StartsWith(Path.GetFullPath(Application.contentRoot), StringComparison.Ordinal) || !File.Exists(file))
            Log.Error($"character model not found: {assetPath}");
        else
        {
            var model = Raylib.LoadModel(file);
            if (model.MeshCount == 0) Log.Error($"character model has no meshes: {assetPath}");
            else
            {
                entry = new Entry { Model = model };
                for (var i = 0; i < model.MaterialCount; i++) model.Materials[i].Shader = _shader;
                int count;
                using var path = new Utf8Buffer(file);
                entry.Clips = Raylib.LoadModelAnimations(path.AsPointer(), &count);
                entry.ClipCount = count;
                for (var i = 0; i < count; i++)
                {
                    var name = new string((sbyte*)entry.Clips[i].Name);
                    entry.ByName.TryAdd(name, i);
                }
            }
        }
        _loaded[assetPath] = entry;
        return entry;
    }

    public void Dispose()
    {
        foreach (var entry in _loaded.Values)
        {
            if (entry == null) continue;
            if (entry.ClipCount > 0) Raylib.UnloadModelAnimations(entry.Clips, entry.ClipCount);
            // The shader belongs to the lit shader object; keep the model from unloading it.
            for (var i = 0; i < entry.Model.MaterialCount; i++) entry.Model.Materials[i].Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
            Raylib.UnloadModel(entry.Model);
        }
        _loaded.Clear();
    }
}
