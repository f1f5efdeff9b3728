using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.battle;

/// <summary>
/// Lowers the level's walls that stand between this camera and the hero, so the hero is never
/// hidden; they rise again once the view is clear. Only what is drawn changes: the walls'
/// colliders stay as they are.
/// </summary>
[ScriptVisible]
public sealed class WallFade : Behaviour
{
    /// <summary>Height a hiding wall keeps, as a share of its own.</summary>
    public float lowered = 0.12f;
    /// <summary>Seconds a wall takes to sink or rise all the way (real time: a pause does not freeze it).</summary>
    public float fadeSeconds = 0.2f;

    // Points of the hero, above its feet, that must stay in sight.
    private static readonly float[] Sights = { 0.2f, 1f, 1.8f };

    private sealed class Piece
    {
        public Transform body = null!;
        public Bounds full;
        public Vector3 position;
        public Vector3 scale;
        public float share = 1f;
    }

    private readonly List<Piece> _pieces = new();
    private IReadOnlyList<GameObject>? _seen;
    private int _seenCount = -1;
    private GameObject? _seenFirst;

    protected override void LateUpdate() => Apply(Time.unscaledDeltaTime / MathF.Max(fadeSeconds, 1e-3f));

    /// <summary>Moves every wall all the way to its height for the current view at once.</summary>
    public void Settle() => Apply(1f);

    private void Apply(float step)
    {
        Collect();
        if (_pieces.Count == 0) return;
        var hero = PlayerManager.instance?.curPlayer;
        var showing = hero != null && hero && hero.gameObject.activeInHierarchy;
        var eye = transform.position;
        var feet = showing ? hero!.transform.position : Vector3.Zero;
        foreach (var p in _pieces)
        {
            if (!p.body) continue;
            var target = showing && Hides(p.full, eye, feet) ? lowered : 1f;
            if (p.share == target) continue;
            p.share = p.share < target ? MathF.Min(target, p.share + step) : MathF.Max(target, p.share - step);
            // The foot of the wall stays on the floor while it shrinks.
            p.body.localPosition = p.position - new Vector3(0f, (1f - p.share) * p.scale.Y * 0.5f, 0f);
            p.body.localScale = new Vector3(p.scale.X, p.scale.Y * p.share, p.scale.Z);
        }
    }

    /// <summary>True when a line from the eye to one of the hero's sight points crosses the box.</summary>
    public static bool Hides(Bounds box, Vector3 eye, Vector3 feet)
    {
        foreach (var h in Sights)
        {
            var to = feet + new Vector3(0f, h, 0f);
            var along = to - eye;
            var length = along.Length();
            if (length < 1e-4f) continue;
            if (box.Contains(to)) continue; // standing inside a wall's box is no reason to sink it
            if (box.IntersectRay(new Ray(eye, along), out var at) && at < length) return true;
        }
        return false;
    }

    // The walls of the level now built, noted once per build.
    private void Collect()
    {
        var loader = GameCtrl.instance?.mapLoader;
        var objects = loader != null && loader ? loader.createdObjects : null;
        var first = objects != null && objects.Count > 0 ? objects[0] : null;
        if (ReferenceEquals(objects, _seen) && (objects?.Count ?? 0) == _seenCount && first == _seenFirst) return;
        _seen = objects;
        _seenCount = objects?.Count ?? 0;
        _seenFirst = first;
        _pieces.Clear();
        if (objects == null) return;
        var wall = LayerMask.NameToLayer("Wall");
        foreach (var go in objects)
        {
            if (!go || go.layer != wall) continue;
            foreach (var r in go.GetComponentsInChildren<MeshRenderer>())
                _pieces.Add(new Piece { body = r.transform, full = r.bounds, position = r.transform.localPosition, scale = r.transform.localScale });
        }
    }
}
