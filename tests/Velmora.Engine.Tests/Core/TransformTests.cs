/*
 * Checks transform maths and hierarchy rules on small object trees with positions that can be
 * worked out by hand. The rotation tests use Rotation alone, and the others move, reparent and
 * reorder real GameObjects under a headless host. Vectors are compared by distance and rotations
 * by the angle between them, which leaves room for float rounding.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    // A positive turn about +Y moves +Z toward +X; about +X moves +Z toward -Y; about +Z moves +X toward +Y.
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 1, 0, 0, -1, 0, 0)]
    // z first, then x, then y: (90,90,0) takes +Z down to -Y, and the yaw leaves it there.
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]
    // ... while +X goes through the pitch unchanged and is then yawed to -Z.
    [InlineData(90, 90, 0, 1, 0, 0, 0, 0, -1)]
    public void Euler_rotations_follow_the_axis_convention(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var q = Rotation.Euler(ex, ey, ez);
        Near(new Vector3(rx, ry, rz), q.Rotate(new Vector3(vx, vy, vz)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 350)]
    [InlineData(0, 0, 0)]
    [InlineData(300, 45, 10)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        // Compares the rotations and not the angles, since different Euler triples can describe
        // the same rotation.
        Assert.True(Rotation.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void World_and_local_round_trip_through_a_rotated_scaled_parent()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.localRotation = Rotation.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        // Scaled by 2 this is (0, 0, 2), the 90 degree yaw turns it to (2, 0, 0), and the parent's
        // (1, 2, 3) makes it (3, 2, 3).
        child.localPosition = new Vector3(0, 0, 1);

        Near(new Vector3(3, 2, 3), child.position);
        Near(child.localPosition, parent.InverseTransformPoint(child.position));

        // The way back: the offset from the parent is (0, 0, 4), undoing the yaw gives (-4, 0, 0),
        // and halving it for the scale gives (-2, 0, 0).
        child.position = new Vector3(1, 2, 7);
        Near(new Vector3(-2, 0, 0), child.localPosition);

        // To face world identity under a parent yawed by 90, the child needs a local yaw of -90.
        child.rotation = Quaternion.Identity;
        Assert.True(Rotation.Angle(Rotation.Euler(0, -90, 0), child.localRotation) < 0.01f);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_world_placement()
    {
        var a = new GameObject("a").transform;
        a.position = new Vector3(5, 0, 0);
        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 1, 1);

        // Keeping the world position rewrites the local one: (1, 1, 1) minus (5, 0, 0) is (-4, 1,
        // 1).
        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), b.position);
        Near(new Vector3(-4, 1, 1), b.localPosition);

        // Detaching first makes the local position equal to the world position (1, 1, 1).
        // Attaching without keeping the world position then carries that value over, and b lands
        // at (6, 1, 1).
        b.SetParent(null, true);
        b.SetParent(a, worldPositionStays: false);
        Near(new Vector3(1, 1, 1), b.localPosition);
        Near(new Vector3(6, 1, 1), b.position);

        // Moving the parent moves the cached world position of the child.
        a.position = Vector3.Zero;
        Near(new Vector3(1, 1, 1), b.position);
    }

    [Fact]
    public void Siblings_find_and_active_in_hierarchy()
    {
        var root = new GameObject("root").transform;
        var names = new[] { "x", "y", "z" };
        foreach (var n in names) new GameObject(n).transform.SetParent(root);
        root.GetChild(0).SetAsLastSibling();
        Assert.Equal(new[] { "y", "z", "x" }, root.Children.Select(c => c.name));
        root.Find("x")!.SetSiblingIndex(0);
        Assert.Equal(0, root.Find("x")!.GetSiblingIndex());

        var deep = new GameObject("deep").transform;
        deep.SetParent(root.Find("y"));
        Assert.Same(deep, root.Find("y/deep"));
        Assert.Null(root.Find("y/missing"));

        root.Find("y")!.gameObject.SetActive(false);
        Assert.False(deep.gameObject.activeInHierarchy);
        Assert.True(deep.gameObject.activeSelf);
        // GameObject.Find passes over objects that are inactive in the hierarchy, even when their
        // own flag is still on.
        Assert.Null(GameObject.Find("deep"));
        // Transform.Find does reach inactive children, so the search starts at the active root/x,
        // climbs to root and goes down to y/deep.
        Assert.Same(deep.gameObject, GameObject.Find("root/x")?.transform.parent?.Find("y/deep")?.gameObject);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        using var log = new LogCapture();
        // b is already under a, so this would close a loop. The call is refused with a single
        // logged error and a stays a root.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.Single(log.At(LogLevel.Error));
    }
}
