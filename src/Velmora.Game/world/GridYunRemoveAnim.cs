/*
 * Plays a one-second dissolve and then destroys its own object. Awake fetches the material, and
 * StartAnim, called from outside, tweens myValue2 and copies it to the material on each update.
 * Without a material the tween still runs, so the cloud is removed all the same.
 */
using Velmora.Engine;
using Velmora.Engine.Tweening;

namespace Velmora.Game.world;

/// <summary>Dissolves the fog cloud over a cell through two floats of the child "miwu"'s material, then removes the cloud.</summary>
[ScriptVisible]
public sealed class GridYunRemoveAnim : Behaviour
{
    public const string SwitchFloat = "_rongjiekaiguan";
    public const string StrengthFloat = "_rongjieqiangdu";
    public const float Duration = 1f;

    [DontSerialize] public Material? _mat;
    /// <summary>
    /// Rises linearly to 1, so it is 0.25 after half a second.
    /// </summary>
    public float myValue2 = -0.5f;

    protected override void Awake()
    {
        var fog = transform.Find("miwu");
        var renderer = fog != null ? fog.gameObject.GetComponent<Renderer>() : null;
        if (renderer == null) { Log.Error($"{nameof(GridYunRemoveAnim)} {name}: no renderer on \"miwu\""); return; }
        _mat = renderer.material;
    }

    public void StartAnim()
    {
        _mat?.SetFloat(SwitchFloat, 1f);
        Tween.To(() => myValue2, v => myValue2 = v, 1f, Duration)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnUpdate(() => _mat?.SetFloat(StrengthFloat, myValue2))
            .OnComplete(() => { if (this) DestroyImmediate(gameObject); });
    }
}
