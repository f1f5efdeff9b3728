/*
 * Finds transforms by name, checks for components, and changes the layer or rotation of scene
 * objects. The searches and the layer change walk the child tree recursively, parent before
 * children.
 */
using Velmora.Engine;

namespace Velmora.Game.services;

public static partial class GameUtility
{
    /// <summary>
    /// Runs from the world reset handler, so a notch reported in one world does not carry over to
    /// the next.
    /// </summary>
    static partial void ResetSceneState() => NotchReported = false;

    /// <summary>Direct lookup by name or path first, then each child in order, depth first.</summary>
    public static Transform? FindChild(Transform? parent, string childName)
    {
        if (parent == null) return null;
        var direct = parent.Find(childName);
        if (direct != null) return direct;
        for (var i = 0; i < parent.childCount; i++)
        {
            // Each child repeats the direct lookup before going deeper, so a direct child X wins
            // over A/X even when A comes first.
            var found = FindChild(parent.GetChild(i), childName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Only the first match by name is examined; if it lacks the component the result is null.
    /// </summary>
    public static T? FindChild<T>(Transform? parent, string childName) where T : class =>
        FindChild(parent, childName)?.GetComponent<T>();

    public static bool HasComponent(Transform tran, string type) => tran.gameObject.GetComponent(type) != null;

    public static void SetLayer(Transform tran, string layerName)
    {
        var layer = LayerMask.NameToLayer(layerName);
        // Checked before the walk, so an unknown name leaves the whole subtree unchanged.
        if (layer < 0) { Log.Error($"{nameof(SetLayer)}: unknown layer {layerName}"); return; }
        SetLayerDeep(tran, layer);
    }

    private static void SetLayerDeep(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (var i = 0; i < t.childCount; i++) SetLayerDeep(t.GetChild(i), layer);
    }

    /// <summary>Immediate rotation about <paramref name="v3"/> by <paramref name="duration"/> degrees (the name is the scripts').</summary>
    public static void AllRotate(Transform tran, System.Numerics.Vector3 v3, float duration) => tran.Rotate(v3, duration);
}
