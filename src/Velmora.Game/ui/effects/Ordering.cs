using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.ui.effects;

/// <summary>Gives particle materials the world rectangle ("_Rect": x min, x max, y min, y max) their shaders clip to.</summary>
[ScriptVisible]
public sealed class ParticleMaskRect : Behaviour
{
    public static ParticleMaskRect? instance;

    public Material[] myMaterials = Array.Empty<Material>();
    private readonly Vector3[] _corners = new Vector3[4];

    static ParticleMaskRect() => Runtime.WorldReset += () => instance = null;

    protected override void Awake()
    {
        Log.Debug("ParticleMaskRect.Awake");
        instance = this;
        // Templates name no material assets; the renderers under the component stand in for them.
        if (myMaterials.Length == 0)
            myMaterials = GetComponentsInChildren<Renderer>(true).Select(r => r.material).ToArray();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetMaterialsRect(RectTransform? rect)
    {
        if (rect == null) return;
        rect.GetWorldCorners(_corners);
        var v = new Vector4(_corners[0].X, _corners[2].X, _corners[0].Y, _corners[2].Y);
        foreach (var m in myMaterials)
            if (m != null) m.SetVector("_Rect", v);
    }
}

/// <summary>Sets its own renderer's sorting order whenever enabled.</summary>
[ScriptVisible]
public sealed class RenderOrder : Behaviour
{
    public int order;

    protected override void OnEnable()
    {
        if (GetComponent<Renderer>() is { } r) r.sortingOrder = order;
    }
}

/// <summary>Sets the sorting order of every renderer on it and below.</summary>
[ScriptVisible]
public sealed class RendererOrder : Behaviour
{
    public void SetOrder(int order)
    {
        foreach (var r in GetComponentsInChildren<Renderer>(true)) r.sortingOrder = order;
    }
}

/// <summary>
/// Draws the renderers on it and below just above a canvas: the canvas's sorting order + 1. Without
/// a canvas set it takes the one it sits in, so an effect in a window template shows over that window.
/// </summary>
[ScriptVisible]
public sealed class ParticleOrder : Behaviour
{
    public Canvas? canvas;

    protected override void Start()
    {
        var over = canvas != null && canvas ? canvas : GetComponentInParent<Canvas>();
        if (over == null) return;
        foreach (var r in GetComponentsInChildren<Renderer>(true)) r.sortingOrder = over.effectiveSortingOrder + 1;
    }
}
