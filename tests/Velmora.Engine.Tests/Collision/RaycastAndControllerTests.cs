/*
 * Places colliders in a headless scene and checks what rays hit and how a CharacterController
 * moves among them. Make puts one collider on a new object; Hero and Wall build on it for the
 * controller tests. Raycasts and moves act at once on the current transforms, so only the trigger
 * pair test steps the host. Expected positions follow from the sizes: the hero is a capsule of
 * radius 0.5 and height 2 centred on its position, so at y = 1 it stands on y = 0.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Collision;

public class RaycastAndControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 0.02f);
    public void Dispose() => _host.Dispose();

    private static T Make<T>(string name, Vector3 pos, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = pos;
        return go.AddComponent<T>();
    }

    [Theory]
    [InlineData(-1, false, "near", 1.5f)]
    [InlineData(1 << 9, false, "far", 5.5f)]
    [InlineData(1 << 10, true, "trigger", 2.5f)]
    [InlineData(1 << 10, false, null, 0f)]
    [InlineData(1 << 11, false, null, 0f)]
    public void Ray_hits_the_nearest_collider_of_the_mask(int mask, bool triggers, string? expected, float distance)
    {
        // Box and sphere both reach 0.5 from their centre by default, so the hits lie at 1.5, 2.5
        // and 5.5. Mask -1 holds every layer, 1 << 9 makes the ray pass the nearer box, and no
        // collider is on layer 11.
        Make<BoxCollider>("near", new Vector3(0, 0, 2), layer: 8);
        Make<SphereCollider>("far", new Vector3(0, 0, 6), layer: 9);
        var t = Make<BoxCollider>("trigger", new Vector3(0, 0, 3), layer: 10);
        t.isTrigger = true;
        var q = triggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;
        var hit = Engine.Collision.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var h, 100f, mask, q);
        Assert.Equal(expected != null, hit);
        if (!hit) return;
        Assert.Equal(expected, h.collider.name);
        Assert.Equal(distance, h.distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), h.point);
        Assert.Equal(-Vector3.UnitZ, h.normal);
    }

    [Fact]
    public void Ray_respects_max_distance_and_hits_rotated_boxes_and_capsules_on_their_surface()
    {
        var box = Make<BoxCollider>("box", new Vector3(0, 0, 5));
        box.transform.eulerAngles = new Vector3(0, 45, 0);
        Assert.False(Engine.Collision.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f));
        Assert.True(Engine.Collision.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 10f));
        // Turned by 45 degrees, the unit box shows an edge to the ray. Half its diagonal is
        // sqrt(0.5) = 0.707, so the hit is at 4.293, just beyond the 4 allowed in the miss above.
        Assert.Equal(5f - MathF.Sqrt(0.5f), h.distance, 3);

        var cap = Make<CapsuleCollider>("cap", new Vector3(10, 0, 0));
        Assert.True(Engine.Collision.Physics.Raycast(new Vector3(0, 0.3f, 0), Vector3.UnitX, out h, 20f));
        Assert.Equal(cap, h.collider);
        Assert.Equal(9.5f, h.distance, 3);
        Assert.True(Engine.Collision.Physics.Raycast(new Vector3(0, 0.8f, 0), Vector3.UnitX, out h, 20f));
        // At height 0.3 the ray meets the straight side, at 10 - 0.5. At 0.8 it is 0.3 above the
        // end of the inner segment and meets the round cap, where the half width is sqrt(0.25 -
        // 0.09) = 0.4.
        Assert.Equal(9.6f, h.distance, 3);
    }

    [Fact]
    public void Camera_ray_through_the_screen_centre_hits_what_the_camera_looks_at()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 10, -10);
        cam.transform.LookAt(Vector3.Zero);
        Make<SphereCollider>("target", Vector3.Zero);
        var ray = cam.ScreenPointToRay(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.True(Engine.Collision.Physics.Raycast(ray, out var h));
        Assert.Equal("target", h.collider.name);
    }

    private static CharacterController Hero(Vector3 pos)
    {
        var cc = Make<CharacterController>("hero", pos);
        cc.radius = 0.5f;
        cc.height = 2f;
        return cc;
    }

    private static void Wall(Vector3 center, Vector3 size) => Make<BoxCollider>("wall", center).size = size;

    [Fact]
    public void Controller_slides_along_a_wall_and_stops_in_a_corner()
    {
        // A wall along x at z = 2 and one along z at x = 2 form a corner.
        Wall(new Vector3(0, 1, 2.5f), new Vector3(10, 2, 1));
        Wall(new Vector3(2.5f, 1, 0), new Vector3(1, 2, 10));
        var cc = Hero(new Vector3(0, 1, 0));
        // The moves ask for 1.0 along x and 4.0 along z. The wall's face at z = 2 stops the centre
        // one radius short, at 1.5, while the x part must come through in full.
        for (var i = 0; i < 20; i++) cc.Move(new Vector3(0.05f, 0, 0.2f));
        var p = cc.transform.position;
        Assert.Equal(1.5f, p.Z, 2);
        Assert.Equal(1.0f, p.X, 2);
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);

        // Now x asks for 8 more and is stopped by the second wall in the same way, without the
        // hero being squeezed through the corner.
        for (var i = 0; i < 40; i++) cc.Move(new Vector3(0.2f, 0, 0.2f));
        p = cc.transform.position;
        Assert.Equal(1.5f, p.Z, 2);
        Assert.Equal(1.5f, p.X, 2);
    }

    [Theory]
    [InlineData("floor", 0f, -0.2f, CollisionFlags.Below, true)]    // walking with gravity on a floor whose top is y = 0
    [InlineData("ceiling", 0f, 0.2f, CollisionFlags.Above, false)]  // jumping into a ceiling whose underside is y = 2
    [InlineData("wall", 0.3f, 0f, CollisionFlags.Sides, false)]     // walking into a wall at x = 0.5
    public void Controller_reports_what_it_touched_and_is_grounded_only_on_a_floor(string solid, float dx, float dy, CollisionFlags touched, bool grounded)
    {
        switch (solid)
        {
            // Each solid has its face exactly where the hero's surface starts, so the very first
            // move already presses against it.
            case "floor": Wall(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)); break;
            case "ceiling": Wall(new Vector3(0, 2.5f, 0), new Vector3(10, 1, 10)); break;
            default: Wall(new Vector3(1, 1, 0), new Vector3(1, 2, 10)); break;
        }
        var cc = Hero(new Vector3(0, 1, 0));
        // The 0.1 along z runs free beside the blocked direction. The flags are compared for
        // equality, so sliding over the floor must not report Sides as well.
        for (var i = 0; i < 5; i++) cc.Move(new Vector3(dx, dy, 0.1f));
        Assert.Equal(touched, cc.collisionFlags);
        Assert.Equal(grounded, cc.isGrounded);
        if (solid == "floor") Assert.Equal(1f, cc.transform.position.Y, 2);
    }

    [Fact]
    public void Controller_passes_triggers_and_disabled_controllers_neither_move_nor_block()
    {
        var trigger = Make<BoxCollider>("zone", new Vector3(0, 1, 2));
        trigger.isTrigger = true;
        var other = Hero(new Vector3(0, 1, 4));
        other.name = "other";
        var cc = Hero(new Vector3(0, 1, 0));
        cc.Move(new Vector3(0, 0, 2));
        Assert.Equal(2f, cc.transform.position.Z, 3);
        // The first move ends inside the trigger zone unhindered. This one would end at z = 4 but
        // stops at 3, where the two radii of 0.5 touch.
        cc.Move(new Vector3(0, 0, 2));
        Assert.Equal(3f, cc.transform.position.Z, 2);

        // Disabled, the other hero no longer blocks: the same move goes from 3 through its place
        // at 4 to 5.
        other.enabled = false;
        cc.Move(new Vector3(0, 0, 2));
        Assert.Equal(5f, cc.transform.position.Z, 2);

        using var log = new LogCapture();
        other.Move(Vector3.UnitX);
        Assert.Equal(0f, other.transform.position.X);
        Assert.True(log.Contains("called on inactive controller"));
    }

    [Fact]
    public void Controller_takes_part_in_trigger_pairs()
    {
        var zone = Make<SphereCollider>("zone", new Vector3(0, 1, 3));
        zone.isTrigger = true;
        zone.gameObject.AddComponent<TriggerLog>();
        // The list is static, so entries of earlier tests have to go first.
        TriggerLog.Events.Clear();
        var cc = Hero(new Vector3(0, 1, 0));
        // A step while the two are still apart. The move then brings the hero's front to z = 3.0,
        // inside the zone that begins at 2.5, and the next step must report the pair once.
        _host.Step();
        cc.Move(new Vector3(0, 0, 2.5f));
        _host.Step();
        Assert.Equal(new[] { "zone+hero" }, TriggerLog.Events);
    }
}
