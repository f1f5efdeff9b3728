using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle.objects;

/// <summary>
/// The burst where a pickup was taken, for the picture only: it lives a moment on an object of its
/// own (no collider, default layer, so nothing of the fight finds it) and the desktop draws it from
/// <see cref="Progress"/>. Drawn by cameras that see <see cref="drawLayer"/>.
/// </summary>
public sealed class PickupPop : Behaviour
{
    public const int Energy = 0;
    public const int Item = 1;
    public const float Seconds = 0.45f;

    public int kind;
    public int drawLayer;
    private float _age;

    /// <summary>0 when taken, 1 when gone.</summary>
    public float Progress => Math.Clamp(_age / Seconds, 0f, 1f);

    public static PickupPop At(Vector3 position, int kind, int drawLayer)
    {
        var go = new GameObject("PickupPop");
        go.transform.position = position;
        var pop = go.AddComponent<PickupPop>();
        pop.kind = kind;
        pop.drawLayer = drawLayer;
        return pop;
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= Seconds) Destroy(gameObject);
    }
}
