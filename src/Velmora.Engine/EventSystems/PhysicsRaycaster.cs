using System.Numerics;

namespace Velmora.Engine.EventSystems;

/// <summary>
/// Lets the event system reach world objects: placed on a camera, it casts that camera's ray
/// through the pointer against the colliders of <see cref="eventMask"/>'s layers, so a collider's
/// object gets the pointer events (press, drag, click) as a UI element does. UI under the
/// pointer takes it first; among several raycasters the camera drawn last (highest depth) wins.
/// </summary>
public sealed class PhysicsRaycaster : Behaviour
{
    private static readonly List<PhysicsRaycaster> _active = new();
    static PhysicsRaycaster() => Runtime.WorldReset += () => _active.Clear();

    /// <summary>Layers whose colliders take pointer events.</summary>
    public int eventMask = Physics.DefaultRaycastLayers;
    public float maxRayDistance = 1000f;

    public Camera? eventCamera => GetComponent<Camera>();

    protected internal override void OnEnable()
    {
        if (!_active.Contains(this)) _active.Add(this);
    }

    protected internal override void OnDisable() => _active.Remove(this);

    /// <summary>The nearest collider of the mask under <paramref name="screenPoint"/>, seen by this camera.</summary>
    public bool Raycast(Vector2 screenPoint, out RaycastResult result)
    {
        result = default;
        var cam = eventCamera;
        if (cam == null || !cam.isActiveAndEnabled || !isActiveAndEnabled) return false;
        if (!cam.pixelRect.Contains(screenPoint)) return false;
        if (!Physics.Raycast(cam.ScreenPointToRay(screenPoint), out var hit, maxRayDistance, eventMask)) return false;
        result = new RaycastResult
        {
            gameObject = hit.collider.gameObject, screenPosition = screenPoint, worldPosition = hit.point,
            distance = hit.distance, camera = cam, sortingOrder = int.MinValue,
        };
        return true;
    }

    /// <summary>The world hit of the raycaster whose camera is drawn last, or an invalid result.</summary>
    internal static RaycastResult RaycastTop(Vector2 screenPoint)
    {
        RaycastResult best = default;
        var bestDepth = float.NegativeInfinity;
        foreach (var r in _active)
        {
            var depth = r.eventCamera?.depth ?? 0f;
            if (depth < bestDepth || !r.Raycast(screenPoint, out var hit)) continue;
            if (depth == bestDepth && best.isValid && hit.distance >= best.distance) continue;
            best = hit;
            bestDepth = depth;
        }
        return best;
    }

    internal static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        var start = results.Count;
        foreach (var r in _active)
            if (r.Raycast(screenPoint, out var hit)) results.Add(hit);
        results.Sort(start, results.Count - start, Comparer<RaycastResult>.Create((a, b) =>
        {
            var byDepth = (b.camera?.depth ?? 0f).CompareTo(a.camera?.depth ?? 0f);
            return byDepth != 0 ? byDepth : a.distance.CompareTo(b.distance);
        }));
    }
}
