/*
 * Checks which enter, stay and exit calls trigger colliders send as boxes move, overlap, differ in
 * layer or disappear. Tests build objects, mostly through Box, advance the headless host, then
 * usually compare the static Events list, where TriggerLog writes receiver+other for an enter and
 * receiver-other for an exit. That list outlives a single test, so the constructor empties it
 * before each one. Positions and component states must be set before the step whose events are
 * being checked.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Collision;

public sealed class TriggerLog : Behaviour, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    /// <summary>
    /// Entries keep call order, so a test that compares the whole list also checks which side is
    /// told first.
    /// </summary>
    public static readonly List<string> Events = new();
    public void OnTriggerEnter(Collider other) => Events.Add($"{name}+{other.name}");
    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) => Events.Add($"{name}-{other.name}");
}

public class TriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 0.02f);

    public TriggerTests() => TriggerLog.Events.Clear();
    public void Dispose() => _host.Dispose();

    private static GameObject Box(string name, Vector3 pos, bool trigger, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = pos;
        // The size stays at its default of one unit per side, so two unrotated boxes on the x axis
        // overlap while their centres are less than 1 apart.
        var c = go.AddComponent<BoxCollider>();
        c.isTrigger = trigger;
        go.AddComponent<TriggerLog>();
        return go;
    }

    // Mover path per frame (x positions); the trigger is a unit box at the origin.
    [Theory]
    [InlineData(new[] { 3f, 0.5f, 0.5f }, "", "b+m,m+b|")]
    [InlineData(new[] { 0f, 3f, 3f }, "b+m,m+b", "b-m,m-b|")]
    [InlineData(new[] { -3f, 0f, 3f }, "", "b+m,m+b|b-m,m-b")]
    [InlineData(new[] { 3f, 2.2f, 1.2f }, "", "|")]
    public void Moving_into_out_of_and_through_a_trigger(float[] path, string afterFirst, string rest)
    {
        Box("b", Vector3.Zero, trigger: true);
        var m = Box("m", new Vector3(path[0], 0, 0), trigger: false);
        // Objects that already overlap on their first step still get an enter: the row starting at
        // x = 0 expects b+m,m+b here, while a start at 3 expects nothing.
        _host.Step();
        Assert.Equal(afterFirst, string.Join(",", TriggerLog.Events));
        var seen = new List<string>();
        foreach (var x in path.Skip(1))
        {
            // Clearing before each move gives seen one entry per frame. A frame without events
            // adds an empty entry, so the path 3, 2.2, 1.2 ends as a lone bar.
            TriggerLog.Events.Clear();
            m.transform.position = new Vector3(x, 0, 0);
            _host.Step();
            seen.Add(string.Join(",", TriggerLog.Events));
        }
        Assert.Equal(rest, string.Join("|", seen));
    }

    [Fact]
    public void Stay_is_reported_every_step_and_enter_once_per_pair()
    {
        Box("b", Vector3.Zero, trigger: true);
        var m = Box("m", Vector3.Zero, trigger: false);
        var stay = m.AddComponent<StayCounter>();
        _host.Step(5);
        Assert.Equal(new[] { "b+m", "m+b" }, TriggerLog.Events);
        // The first of the five steps reports the enter and the other four report a stay, hence 4.
        Assert.Equal(4, stay.count);
    }

    public sealed class StayCounter : Behaviour, ITriggerStayHandler
    {
        public int count;
        public void OnTriggerStay(Collider other) => count++;
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    public void Removing_a_collider_inside_a_trigger_sends_exit_to_the_other(string how)
    {
        Box("b", Vector3.Zero, trigger: true);
        var m = Box("m", Vector3.Zero, trigger: false);
        _host.Step();
        TriggerLog.Events.Clear();
        switch (how)
        {
            case "disable collider": m.GetComponent<BoxCollider>()!.enabled = false; break;
            case "deactivate object": m.SetActive(false); break;
            default: EngineObject.Destroy(m); break;
        }
        _host.Step(3);
        // Disabling only the collider leaves m active, so both sides hear the exit. Once m is
        // inactive or destroyed, b alone is told.
        Assert.Equal(how == "disable collider" ? new[] { "b-m", "m-b" } : new[] { "b-m" }, TriggerLog.Events);
    }

    [Fact]
    public void A_pickup_that_hides_itself_on_enter_gets_exactly_one_enter()
    {
        var pickup = Box("p", Vector3.Zero, trigger: true);
        pickup.AddComponent<HideOnEnter>();
        Box("hero", new Vector3(0.3f, 0, 0), trigger: false);
        _host.Step(3);
        Assert.False(pickup.activeSelf);
        // The pickup hides inside its own enter call, yet hero still gets the matching enter and
        // then an exit. The pickup is inactive by then and gets no exit.
        Assert.Equal(new[] { "p+hero", "hero+p", "hero-p" }, TriggerLog.Events);
    }

    public sealed class HideOnEnter : Behaviour, ITriggerEnterHandler
    {
        public void OnTriggerEnter(Collider other) => gameObject.SetActive(false);
    }

    [Fact]
    public void Layers_listed_as_ignored_never_touch_and_solids_alone_make_no_pair()
    {
        Engine.Collision.Physics.IgnoreLayerCollision(8, 9);
        // t8 and s9 share the origin, so only the ignored layer pair keeps them silent. s0 and s0b
        // overlap as well, but neither is a trigger.
        Box("t8", Vector3.Zero, trigger: true, layer: 8);
        Box("s9", Vector3.Zero, trigger: false, layer: 9);
        Box("s0", new Vector3(10, 0, 0), trigger: false);
        Box("s0b", new Vector3(10.2f, 0, 0), trigger: false);
        _host.Step(2);
        Assert.Empty(TriggerLog.Events);
        // Asked with the layers swapped, because the setting holds for the pair in either order.
        Assert.True(Engine.Collision.Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Theory]
    [InlineData("sphere", 1.4f, true)]
    [InlineData("sphere", 1.6f, false)]
    [InlineData("capsule", 1.4f, true)]
    [InlineData("rotatedbox", 1.1f, true)]
    [InlineData("rotatedbox", 1.3f, false)]
    public void Shapes_overlap_a_unit_box_only_when_they_touch(string shape, float x, bool touches)
    {
        Box("b", Vector3.Zero, trigger: true);
        var go = new GameObject("o");
        go.transform.position = new Vector3(x, 0, 0);
        switch (shape)
        {
            // The unit box ends at x = 0.5. A sphere of radius 1 at 1.4 reaches back to 0.4 and
            // touches; at 1.6 it reaches only 0.6.
            case "sphere": go.AddComponent<SphereCollider>().radius = 1f; break;
            case "capsule": go.AddComponent<CapsuleCollider>().direction = 2; go.transform.localScale = new Vector3(2, 2, 2); go.GetComponent<CapsuleCollider>()!.radius = 0.5f; break;
            // Turned by 45 degrees, a unit box reaches about 0.707 along x: from 1.1 to 0.39, a
            // touch, and from 1.3 to 0.59, a miss. Unrotated it would miss at 1.1 too.
            default: go.AddComponent<BoxCollider>(); go.transform.eulerAngles = new Vector3(0, 45, 0); break;
        }
        _host.Step();
        Assert.Equal(touches, TriggerLog.Events.Contains("b+o"));
    }

    [Fact]
    public void Settings_matrix_is_read_by_layer_name_and_bad_entries_are_logged()
    {
        var dir = Path.Combine(_host.DataDir, "pack");
        Directory.CreateDirectory(Path.Combine(dir, "ProjectSettings"));
        File.WriteAllText(Path.Combine(dir, ProjectSettings.FileName),
            """{"layers": {"8": "Hero", "12": "Energy"}, "physics": {"ignore": [["Energy", "Energy"], ["Hero", "Nope"]]}}""");
        using var log = new LogCapture();
        ProjectSettings.Load(dir);
        var system = new PhysicsSystem();
        Assert.False(system.LayersTouch(12, 12));
        // The entry with the unknown name is logged and skipped, so Hero still touches Energy.
        Assert.True(system.LayersTouch(8, 12));
        Assert.True(log.Contains("physics settings: unknown layer"));
    }
}
