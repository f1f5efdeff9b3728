/*
 * Pins down the order in which the engine calls a Behaviour's lifecycle methods. Recorder writes
 * each call into one static list as frame:object.step, and the tests step a headless host by 0.02
 * s frames and compare the list. xUnit builds a new LifecycleTests for each test, so the
 * constructor's Clear gives every test an empty list. Inside a test the list is cleared again
 * wherever only the later calls matter.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public sealed class Recorder : Behaviour
{
    public static readonly List<string> Calls = new();
    public Action<Recorder>? onUpdate;

    private void Add(string step) => Calls.Add($"{Time.frameCount}:{gameObject.name}.{step}");
    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    /// <summary>
    /// The call is recorded before the callback runs, so the entry is there even when the callback
    /// throws.
    /// </summary>
    protected internal override void Update() { Add("Update"); onUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 0.02f);

    public LifecycleTests() => Recorder.Calls.Clear();
    public void Dispose() => _host.Dispose();

    private static Recorder Make(string label, GameObject? go = null)
    {
        go ??= new GameObject(label);
        // The name has to be set before AddComponent, because Awake and OnEnable run inside that
        // call and record it.
        go.name = label;
        return go.AddComponent<Recorder>();
    }

    [Fact]
    public void Steps_run_in_frame_order_across_frames()
    {
        var a = Make("a");
        Assert.Equal(new[] { "0:a.Awake", "0:a.OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();

        // Start comes only in the first frame, ahead of that frame's FixedUpdate, while Awake and
        // OnEnable already ran in frame 0.
        _host.Step(2);
        Assert.Equal(new[]
        {
            "1:a.Start", "1:a.FixedUpdate", "1:a.Update", "1:a.LateUpdate",
            "2:a.FixedUpdate", "2:a.Update", "2:a.LateUpdate",
        }, Recorder.Calls);

        Recorder.Calls.Clear();
        EngineObject.Destroy(a.gameObject);
        Assert.Empty(Recorder.Calls); // deferred to the end of the frame
        _host.Step();
        Assert.Equal(new[] { "3:a.FixedUpdate", "3:a.Update", "3:a.LateUpdate", "3:a.OnDisable", "3:a.OnDestroy" }, Recorder.Calls);
        // A destroyed object converts to false although the C# reference is still there.
        Assert.False(a.gameObject);
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        var a = Make("a");
        _host.Step();
        Recorder.Calls.Clear();
        // The callback removes itself first, so b is made only once. b wakes and is enabled inside
        // a's Update, but gets no LateUpdate in frame 2 and starts at the head of frame 3.
        a.onUpdate = self => { self.onUpdate = null; Make("b"); };
        _host.Step(2);
        Assert.Equal(new[]
        {
            "2:a.FixedUpdate", "2:a.Update", "2:b.Awake", "2:b.OnEnable", "2:a.LateUpdate",
            "3:b.Start", "3:a.FixedUpdate", "3:b.FixedUpdate", "3:a.Update", "3:b.Update", "3:a.LateUpdate", "3:b.LateUpdate",
        }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_instantiation_waits_for_first_activation()
    {
        var proto = GameObject.CreatePrototype("p");
        // The prototype is inactive before the Recorder is added, so neither it nor its copy
        // records anything until the copy is activated.
        proto.SetActiveSelfDetached(false);
        proto.AddComponentInstance(new Recorder());
        var copy = EngineObject.Instantiate(proto);
        _host.Step();
        Assert.Empty(Recorder.Calls);
        Assert.Equal("p(Clone)", copy.name);

        // Activation runs Awake and OnEnable at once, still in frame 1, and Start follows in frame
        // 2.
        copy.SetActive(true);
        Assert.Equal(new[] { "1:p(Clone).Awake", "1:p(Clone).OnEnable" }, Recorder.Calls);
        _host.Step();
        Assert.Contains("2:p(Clone).Start", Recorder.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivation_does_not_restart()
    {
        var parent = Make("parent");
        var child = Make("child", new GameObject());
        child.transform.SetParent(parent.transform);
        _host.Step();
        Recorder.Calls.Clear();

        // The child loses activeInHierarchy but keeps activeSelf, and the parent is disabled
        // before it.
        parent.gameObject.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        Assert.Equal(new[] { "1:parent.OnDisable", "1:child.OnDisable" }, Recorder.Calls);
        Recorder.Calls.Clear();

        _host.Step();
        Assert.Empty(Recorder.Calls);

        parent.gameObject.SetActive(true);
        _host.Step();
        Assert.DoesNotContain(Recorder.Calls, c => c.EndsWith(".Start") || c.EndsWith(".Awake"));
        Assert.Contains("2:child.OnEnable", Recorder.Calls);
        Assert.Contains("3:child.Update", Recorder.Calls);
    }

    [Fact]
    public void Exception_in_one_update_does_not_stop_the_others()
    {
        var a = Make("a");
        Make("b");
        // The exception goes to the log with its message, and the frame carries on with b.
        a.onUpdate = _ => throw new InvalidOperationException("boom");
        using var log = new LogCapture();
        _host.Step();
        Assert.Contains("1:b.Update", Recorder.Calls);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void Disabled_behaviour_skips_updates_and_start_waits_until_enabled()
    {
        var a = Make("a");
        // Awake and OnEnable have already run by now, so disabling here holds back only Start and
        // the updates. After enabling, Start and the first Update share frame 3.
        a.enabled = false;
        _host.Step(2);
        Assert.DoesNotContain(Recorder.Calls, c => c.Contains("Start") || c.Contains("Update"));
        a.enabled = true;
        _host.Step();
        Assert.Contains("3:a.Start", Recorder.Calls);
        Assert.Contains("3:a.Update", Recorder.Calls);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_and_fixed_steps_but_not_real_time()
    {
        Make("a");
        _host.Step(5);
        Assert.Equal(0.1f, Time.time, 4);
        Time.timeScale = 0f;
        Recorder.Calls.Clear();
        // Real time doubles to 10 x 0.02 = 0.2 s while game time stays at 0.1 s.
        _host.Step(5);
        Assert.Equal(0.1f, Time.time, 4);
        Assert.Equal(0.2f, Time.unscaledTime, 4);
        Assert.DoesNotContain(Recorder.Calls, c => c.Contains("FixedUpdate"));
        // The dot matters: without it FixedUpdate and LateUpdate entries would match too.
        Assert.Contains(Recorder.Calls, c => c.Contains(".Update"));
    }

    [Fact]
    public void Send_message_reaches_every_component_and_tolerates_none()
    {
        var go = new GameObject("m");
        var a = go.AddComponent<MessageTarget>();
        var b = go.AddComponent<MessageTarget>();
        go.SendMessage("Hit", 3);
        go.SendMessage("NobodyHasThis");
        Assert.Equal(3, a.Received);
        Assert.Equal(3, b.Received);
    }

    private sealed class MessageTarget : Behaviour
    {
        public int Received;
        /// <summary>
        /// Found by name although it is private. Adding instead of assigning means a double
        /// delivery would show as 6.
        /// </summary>
        private void Hit(int amount) => Received += amount;
    }
}
