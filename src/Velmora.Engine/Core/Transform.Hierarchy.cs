/*
 * Moves transforms around the tree and looks them up in it. A link is stored twice, as the child's
 * _parent and as an entry in the parent's _children, while a parentless object is listed among its
 * scene's roots, so relinking has to keep these in step. SetParent is the full path: unlink,
 * relink, scene, cached world values, hook, activation. The two Detached methods skip the
 * unlinking and the activation and leave both to their callers.
 */
namespace Velmora.Engine.Core;

public partial class Transform
{
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Walks up from the new parent; meeting this transform there would close a loop, and the
        // recursive walks over _children would not end. Passing the transform itself is caught on
        // the first step.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) { Log.Error($"{nameof(SetParent)}: {name} cannot become a child of its own descendant"); return; }

        var go = gameObject;
        // Read before relinking, because these getters go through the current parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        if (_parent != null) _parent._children.Remove(this);
        else go._scene?.RemoveRoot(go);

        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            var targetScene = newParent.gameObject._scene;
            if (go._scene != targetScene) SetSceneRecursive(go, targetScene);
        }
        else
        {
            // A detached object stays in its own scene. Without one, a prototype stays outside the
            // scenes and other objects go to the active scene, which is created if missing.
            var scene = go._scene ?? (go.IsPrototype ? null : Runtime.World.ActiveSceneForNewObjects());
            scene?.AddRoot(go);
            if (go._scene != scene) SetSceneRecursive(go, scene);
        }

        ForceDirty();
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            // Scale has no world setter, so the parent's scale is divided out: world 6 under a
            // parent of 2 gives local 3. Under a parent of 0, Div keeps 6.
            var ps = _parent?.lossyScale ?? System.Numerics.Vector3.One;
            localScale = new(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        OnParentChanged();

        if (!go.IsPrototype)
        {
            var parentActive = _parent == null || _parent.gameObject._activeInHierarchy;
            Runtime.World.Lifecycle.SetHierarchyActive(go, parentActive && go.activeSelf);
        }
    }

    /// <summary>Called after the parent changed; rectangle transforms recompute here.</summary>
    protected virtual void OnParentChanged() { }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go._scene = scene;
        foreach (var c in go.transform._children) SetSceneRecursive(c.gameObject, scene);
    }

    public int GetSiblingIndex() => _parent != null ? _parent._children.IndexOf(this) : gameObject._scene?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { gameObject._scene?.MoveRoot(gameObject, index); return; }
        var list = _parent._children;
        list.Remove(this);
        // The index counts positions after the removal: with A, B, C, moving A to int.MaxValue
        // clamps to 2 and gives B, C, A.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Finds a descendant by a path of names separated by '/', inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            rest = cut < 0 ? ReadOnlySpan<char>.Empty : rest[(cut + 1)..];
            // Empty parts and "." stay where they are, so "a//b" equals "a/b" and an empty path
            // returns this transform.
            if (part.Length == 0 || part.SequenceEqual(".")) continue;
            if (part.SequenceEqual("..")) { t = t._parent; if (t == null) return null; continue; }
            Transform? next = null;
            // The first child with the name is taken for good; a later sibling of the same name is
            // not tried if the rest of the path fails.
            foreach (var c in t._children)
                if (part.SequenceEqual(c.name)) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in _children)
        {
            if (c.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>
    /// Counts a transform as its own child: t.IsChildOf(t) is true.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Copied first, since SetParent removes entries from _children during the walk.
        foreach (var c in _children.ToArray()) c.SetParent(null);
    }

    public IEnumerable<Transform> Children => _children;

    /// <summary>Path of names from the root, for log lines.</summary>
    public string GetPath() => _parent == null ? name : _parent.GetPath() + "/" + name;
}

public partial class Transform
{
    /// <summary>Links a detached subtree under <paramref name="newParent"/> without running any lifecycle step.</summary>
    internal void AttachChildDetached(Transform newParent)
    {
        _parent = newParent;
        newParent._children.Add(this);
        ForceDirty();
    }

    /// <summary>Re-parents a detached copy into the world; the caller runs the activation afterwards.</summary>
    internal void SetParentDetached(Transform newParent, bool worldPositionStays)
    {
        // Expects a transform without a parent, since nothing is removed from an old list. The
        // local scale is kept, so the world scale follows the new parent.
        var worldPos = position;
        var worldRot = rotation;
        _parent = newParent;
        newParent._children.Add(this);
        SetSceneRecursive(gameObject, newParent.gameObject._scene);
        ForceDirty();
        if (worldPositionStays) { position = worldPos; rotation = worldRot; }
        OnParentChanged();
    }
}
