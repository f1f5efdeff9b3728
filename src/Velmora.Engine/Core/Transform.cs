/*
 * Stores local position, rotation and scale and derives the world values from them on demand.
 * Setters for world values convert into the parent's space and go through the local setters, which
 * store the value and call MarkDirty. That marks the subtree stale, and the next world read runs
 * EnsureWorld, which brings the parents up to date first and then this transform. Code that writes
 * the local fields directly or changes _parent has to call ForceDirty instead.
 */
using System.Numerics;

namespace Velmora.Engine.Core;

/// <summary>
/// Position, rotation and scale relative to the parent, and the place in the hierarchy.
/// World values are cached and recomputed lazily after a change anywhere above.
/// </summary>
public partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> _children = new();

    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;

    public Transform? parent { get => _parent; set => SetParent(value, true); }
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalized on the way in, so that a long chain of small turns does not drift away from unit
    /// length.
    /// </summary>
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }
    public Vector3 localEulerAngles { get => Rotation.ToEuler(_localRotation); set => localRotation = Rotation.Euler(value); }

    public Vector3 position
    {
        get { EnsureWorld(); return new Vector3(_localToWorld.M41, _localToWorld.M42, _localToWorld.M43); }
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        // Takes out the parent's turn, so that parent.rotation * localRotation gives the value
        // back.
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles { get => Rotation.ToEuler(rotation); set => rotation = Rotation.Euler(value); }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents cause.</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward { get => rotation.Rotate(Vector3.UnitZ); set => rotation = Rotation.LookRotation(value); }
    public Vector3 right => rotation.Rotate(Vector3.UnitX);
    public Vector3 up => rotation.Rotate(Vector3.UnitY);

    /// <summary>Row-vector matrix: <c>Vector3.Transform(local, localToWorldMatrix)</c> is the world point.</summary>
    public Matrix4x4 localToWorldMatrix { get { EnsureWorld(); return _localToWorld; } }
    /// <summary>
    /// A scale of zero on an axis leaves the matrix without an inverse; the identity is used then,
    /// and world points pass through unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Turns the vector and keeps its length, as scale and position play no part. TransformVector
    /// applies the scale too, but no translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => rotation.Rotate(d);
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation).Rotate(d);
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    /// <summary>
    /// Both values are converted relative to the parent, so neither assignment disturbs the other.
    /// </summary>
    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Rotation.Euler(eulerDegrees);
        // With q on the left the turn is about the world axes; on the right, as in the other
        // branch, it is about the transform's own axes.
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Rotation.AxisAngle(axis, degrees);
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var dir = worldPoint - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        // Row vectors apply the left factor first: scale, rotation, translation, then the parent's
        // matrix. Quaternions compose the other way round, which is why the parent stands on the
        // left in the world rotation below.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _worldDirty = false;
    }

    // A clean transform always has a clean parent chain (EnsureWorld cleans upward first), so a
    // dirty one already has dirty descendants and the walk can stop there.
    private void MarkDirty()
    {
        if (_worldDirty) return;
        // OnTransformChanged runs on the step from clean to dirty, so several writes with no world
        // read between them call it once. The setters store their value first, so a hook that
        // reads world values gets the new ones.
        _worldDirty = true;
        OnTransformChanged();
        foreach (var c in _children) c.MarkDirty();
    }

    /// <summary>After a re-parent the invariant above does not hold for the moved subtree.</summary>
    internal void ForceDirty()
    {
        _worldDirty = true;
        OnTransformChanged();
        foreach (var c in _children) c.ForceDirty();
    }

    /// <summary>Called when this transform's world placement may have changed.</summary>
    protected virtual void OnTransformChanged() { }

    internal void MarkAwakeIfNeeded() => _awake = true;

    internal void CopyHierarchyFrom(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        // Takes over the old transform's slot, which keeps the sibling order. The old one must
        // still be in that list, or the index is -1 and the write throws.
        if (_parent != null) _parent._children[_parent._children.IndexOf(old)] = this;
        _children.AddRange(old._children);
        foreach (var c in _children) c._parent = this;
        // Otherwise the old transform would still list children whose _parent is now this one.
        old._children.Clear();
        _awake = old._awake;
        ForceDirty();
    }

    protected internal override void CopyTo(Component copy, CloneContext context)
    {
        var t = (Transform)copy;
        // Written past the setters, which is why ForceDirty has to follow.
        t._localPosition = _localPosition;
        t._localRotation = _localRotation;
        t._localScale = _localScale;
        t.ForceDirty();
        Cloner.CopyMembers(this, copy, context);
    }
}
