using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>Colour and texture of a surface. Per-renderer copies are made on first write through <see cref="Renderer.material"/>.</summary>
public sealed class Material : EngineObject, ICloneableAsset
{
    public Material() { }
    /// <summary>
    /// Members are copied by hand, so a new field must be added here or copies lose it. The copy
    /// gets its own property table, while textures stay shared.
    /// </summary>
    public Material(Material source)
    {
        color = source.color; mainTexture = source.mainTexture; shaderName = source.shaderName; renderQueue = source.renderQueue; name = source.name;
        foreach (var (k, v) in source._properties) _properties[k] = v;
    }

    // Named shader inputs ("_AlphaScale", "_EmissiveRange", "_Rect"); the host honours the ones it knows.
    private readonly Dictionary<string, object> _properties = new();

    public Color color = Color.white;
    public Texture2D? mainTexture;
    public string shaderName = "Standard";
    public int renderQueue = 2000;

    public EngineObject CloneAsset() => new Material(this) { name = name + "(Clone)" };

    public bool HasProperty(string name) => _properties.ContainsKey(name);
    public void SetFloat(string name, float value) => _properties[name] = value;
    /// <summary>
    /// An entry stored as another type also reads as 0, although HasProperty reports true for it.
    /// </summary>
    public float GetFloat(string name) => _properties.TryGetValue(name, out var v) && v is float f ? f : 0f;
    public void SetColor(string name, Color value) => _properties[name] = value;
    /// <summary>
    /// A stored entry wins over the color field, which answers only for "_Color" when nothing is
    /// stored under that name.
    /// </summary>
    public Color GetColor(string name) => _properties.TryGetValue(name, out var v) && v is Color c ? c : name == "_Color" ? color : default;
    public void SetVector(string name, System.Numerics.Vector4 value) => _properties[name] = value;
    public System.Numerics.Vector4 GetVector(string name) => _properties.TryGetValue(name, out var v) && v is System.Numerics.Vector4 x ? x : default;
    /// <summary>
    /// Null removes the entry, so "_MainTex" falls back to mainTexture again.
    /// </summary>
    public void SetTexture(string name, Texture2D? value) { if (value == null) _properties.Remove(name); else _properties[name] = value; }
    public Texture2D? GetTexture(string name) => _properties.TryGetValue(name, out var v) ? v as Texture2D : name == "_MainTex" ? mainTexture : null;
}

public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad }

/// <summary>Something drawn in the 3D view.</summary>
public abstract class Renderer : Behaviour
{
    private Material? _shared;
    private Material? _instance;

    public int sortingOrder;
    public bool receiveShadows = true;

    public Material sharedMaterial
    {
        // Reading never makes a private copy. A missing shared material is created once and kept,
        // so later reads return the same object.
        get => _instance ?? (_shared ??= new Material());
        // The private copy is dropped because the getter would otherwise go on returning it and
        // hide the new material.
        set { _shared = value; _instance = null; }
    }

    /// <summary>This renderer's own material; the first read copies the shared one.</summary>
    [DontSerialize]
    public Material material
    {
        // Even a plain read makes the copy, so use sharedMaterial to look without copying. With
        // nothing shared, the result is "Default (Instance)" and _shared stays null.
        get => _instance ??= new Material(_shared ?? new Material()) { name = (_shared?.name ?? "Default") + " (Instance)" };
        // The given material is adopted without copying; null returns the renderer to the shared
        // one.
        set { _instance = value; }
    }

    /// <summary>Local-space box of what is drawn.</summary>
    public abstract Bounds localBounds { get; }

    /// <summary>World-space box around <see cref="localBounds"/>.</summary>
    public Bounds bounds
    {
        get
        {
            var lb = localBounds;
            var m = transform.localToWorldMatrix;
            // The limits start inside out so that the first corner replaces both.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                // The three low bits of i pick a side per axis: i = 5 (binary 101) takes max X,
                // min Y, max Z. All eight corners are needed because, once rotated, any of them
                // may be the outermost.
                var corner = new Vector3((i & 1) == 0 ? lb.min.X : lb.max.X, (i & 2) == 0 ? lb.min.Y : lb.max.Y, (i & 4) == 0 ? lb.min.Z : lb.max.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    public bool isVisible => isActiveAndEnabled;

    protected internal override void CopyTo(Component copy, CloneContext context)
    {
        base.CopyTo(copy, context);
        var r = (Renderer)copy;
        // Set after the base call so that these values stand whatever it wrote. The private
        // material is duplicated, so recolouring the copy leaves the source unchanged.
        r._shared = _shared;
        r._instance = _instance == null ? null : new Material(_instance);
    }
}

/// <summary>A primitive mesh in its material's colour.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveType mesh = PrimitiveType.Cube;

    /// <summary>An asset path to a static model file (.glb) drawn instead of the primitive; empty for the primitive.</summary>
    public string model = "";

    /// <summary>Shortcut for the colour of this renderer's own material.</summary>
    public Color color { get => sharedMaterial.color; set => material.color = value; }

    /// <summary>Shortcut for the picture of this renderer's own material, wrapped over each face.</summary>
    public Texture2D? texture { get => sharedMaterial.mainTexture; set => material.mainTexture = value; }

    /// <summary>Shortcut for the shader name of this renderer's own material ("Water", "Cloud"; the host draws others lit).</summary>
    public string shader { get => sharedMaterial.shaderName; set => material.shaderName = value; }

    public override Bounds localBounds => mesh switch
    {
        PrimitiveType.Cube => new Bounds(Vector3.Zero, Vector3.One),
        PrimitiveType.Sphere => new Bounds(Vector3.Zero, Vector3.One),
        PrimitiveType.Cylinder => new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f)),
        PrimitiveType.Capsule => new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f)),
        PrimitiveType.Plane => new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f)),
        _ => new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0f)),
    };
}

/// <summary>A flat picture in the world, facing −Z of its transform, one world unit per <see cref="Sprite.pixelsPerUnit"/> pixels.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;

    public override Bounds localBounds
    {
        get
        {
            // Without a sprite the box is empty, and bounds shrinks to the transform's position.
            if (sprite == null) return new Bounds(Vector3.Zero, Vector3.Zero);
            // A 200×100 pixel sprite at 100 pixels per unit with pivot (50, 50) gives size (2, 1)
            // and centre (0.5, 0).
            var size = new Vector2(sprite.rect.width, sprite.rect.height) / sprite.pixelsPerUnit;
            var pivot = sprite.pivot / sprite.pixelsPerUnit;
            return new Bounds(new Vector3(size.X / 2f - pivot.X, size.Y / 2f - pivot.Y, 0f), new Vector3(size, 0f));
        }
    }
}

/// <summary>Game code's way to build primitives at run time.</summary>
public static class Primitives
{
    public static GameObject Create(PrimitiveType type, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshRenderer>().mesh = type;
        return go;
    }
}
