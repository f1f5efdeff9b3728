/*
 * Drives the Animator through whole frames of a headless host and checks states, clip events and
 * the pose of a child transform. Each test sets a trigger, a bool or the speed, steps the host,
 * and then reads the state name and normalized time, the calls gathered by EventSink and the
 * Model's local transform. A frame is 0.05 s unless a test makes its own host, so the expected
 * numbers follow from the clip lengths in the JSON controller. xUnit builds a new instance for
 * each test, so the fixture's hero starts afresh each time.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Animation;

/// <summary>
/// Receives the clip events. The "function" strings in the controllers name these private methods,
/// so renaming one here means renaming it in the JSON as well.
/// </summary>
public sealed class EventSink : Behaviour
{
    public readonly List<string> calls = new();
    /// <summary>
    /// The frame number is recorded so that two runs can be compared for the exact frame in which a
    /// clip ended. The other handlers leave it out.
    /// </summary>
    private void OnSkillAniEndEvent(string e) => calls.Add($"{Time.frameCount}:end:{e}");
    private void OnStep(string e) => calls.Add($"step:{e}");
    private void OnHit() => calls.Add("hit");
}

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// "attack" goes back to idle at its end, while "die" has no transition out and holds its last
    /// pose. "hit" is an overlay, so it shows on layer 1 and not as the state of layer 0. The
    /// lengths and event times are multiples of 0.05 s, which lets the tests count in whole frames.
    /// </summary>
    private const string Controller = """
    {
      "parameters": [ {"name": "isRun", "type": "Bool"}, {"name": "attack", "type": "Trigger"}, {"name": "die", "type": "Trigger"}, {"name": "hit", "type": "Trigger"} ],
      "default": "idle",
      "clips": [
        { "name": "idle", "length": 1.0, "loop": true, "curves": [ {"path": "Model", "kind": "bob", "amount": 0.1} ] },
        { "name": "run", "length": 0.5, "loop": true, "events": [ {"time": 0.25, "function": "OnStep", "string": "l"} ] },
        { "name": "attack", "length": 0.4, "events": [ {"time": 0.2, "function": "OnHit"}, {"time": 0.4, "function": "OnSkillAniEndEvent", "string": "attack"} ],
          "curves": [ {"path": "Model", "kind": "lunge", "amount": 0.5} ] },
        { "name": "die", "length": 0.5, "curves": [ {"path": "Model", "kind": "fall", "amount": 90} ] },
        { "name": "hit", "length": 0.3, "overlay": true, "events": [ {"time": 0.1, "function": "OnStep", "string": "hit"} ],
          "curves": [ {"path": "Model", "kind": "lean", "amount": 40} ] }
      ],
      "transitions": [
        {"from": "Any", "to": "hit", "trigger": "hit"},
        {"from": "Any", "to": "attack", "trigger": "attack"},
        {"from": "Any", "to": "die", "trigger": "die"},
        {"from": "idle", "to": "run", "bool": "isRun", "value": true},
        {"from": "run", "to": "idle", "bool": "isRun", "value": false},
        {"from": "attack", "to": "idle", "atEnd": true}
      ]
    }
    """;

    private readonly HeadlessHost _host = new(deltaTime: 0.05f);
    private readonly Animator _animator;
    private readonly EventSink _sink;
    private readonly Transform _model;

    public AnimatorTests()
    {
        var go = new GameObject("Hero");
        // The curves address their target by the path "Model", so the child needs this name and
        // must sit under the object that carries the Animator.
        _model = new GameObject("Model").transform;
        _model.SetParent(go.transform);
        _sink = go.AddComponent<EventSink>();
        _animator = go.AddComponent<Animator>();
        _animator.runtimeAnimatorController = RuntimeAnimatorController.Parse(Controller, "hero");
    }

    public void Dispose() => _host.Dispose();

    private string State() => _animator.GetCurrentAnimatorStateInfo(0).name;

    [Fact]
    public void End_event_fires_when_float_steps_stop_a_hair_short_of_the_end()
    {
        // 0.9 s in 0.02 s frames sums to a hair under 0.9, which the end transition already accepts.
        using var host = new HeadlessHost(deltaTime: 0.02f);
        var go = new GameObject("Monster");
        var sink = go.AddComponent<EventSink>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = RuntimeAnimatorController.Parse("""
        {
          "parameters": [ {"name": "attack", "type": "Trigger"} ],
          "clips": [ { "name": "idle", "length": 1, "loop": true },
                     { "name": "attack", "length": 0.9, "events": [ {"time": 0.9, "function": "OnSkillAniEndEvent", "string": "attack"} ] } ],
          "transitions": [ {"from": "Any", "to": "attack", "trigger": "attack"}, {"from": "attack", "to": "idle", "atEnd": true} ]
        }
        """, "monster");
        host.Step();
        animator.SetTrigger("attack");
        // The clip needs about 45 frames; 60 leave time to return to idle, and would also show an
        // end event fired twice.
        host.Step(60);
        Assert.Equal("idle", animator.GetCurrentAnimatorStateInfo(0).name);
        Assert.Single(sink.calls, c => c.EndsWith(":end:attack", StringComparison.Ordinal));
    }

    [Fact]
    public void A_trigger_plays_its_clip_whose_events_fire_once_and_which_returns_to_idle_at_its_end()
    {
        _host.Step(2);
        _animator.SetTrigger("attack");
        _host.Step();
        Assert.Equal("attack", State());
        // The clip already advances in the frame that takes the trigger, so four frames put it at
        // 0.2 s of 0.4 s. That is the middle of the lunge, where the Model is the full 0.5
        // forward.
        _host.Step(3);
        Assert.Equal(0.5f, _model.localPosition.Z, 2);
        _host.Step(20);
        Assert.Equal("idle", State());
        // Cuts the frame number off: "7:end:attack" becomes "end:attack". "hit" has no colon, so
        // IndexOf gives -1 and the slice starts at 0, leaving it whole.
        Assert.Equal(new[] { "hit", "end:attack" }, _sink.calls.Select(c => c[(c.IndexOf(':') + 1)..]));
        Assert.Equal(0f, _model.localPosition.Z, 3);
    }

    [Fact]
    public void An_overlay_clip_plays_on_the_second_layer_and_leaves_the_state_its_events_and_its_pose_alone()
    {
        // The same attack with and without a flinch in the middle: every event at the same frame, the same pose.
        string Run(bool hit)
        {
            using var host = new HeadlessHost(deltaTime: 0.05f);
            var go = new GameObject("Hero");
            var model = new GameObject("Model").transform;
            model.SetParent(go.transform);
            var sink = go.AddComponent<EventSink>();
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = RuntimeAnimatorController.Parse(Controller, "hero");
            var trace = new List<string>();
            host.Step(2);
            animator.SetTrigger("attack");
            // The attack reaches 0.4 s in frame 7, so 14 frames cover its end and the return to
            // idle.
            for (var frame = 0; frame < 14; frame++)
            {
                if (hit && frame == 2) animator.SetTrigger("hit");
                host.Step();
                var overlay = animator.GetCurrentAnimatorStateInfo(1);
                // The overlay also advances in the frame that starts it: 0.05 / 0.3 = 0.1667.
                if (hit && frame == 2) Assert.Equal(("hit", 0.1667f), (overlay.name, MathF.Round(overlay.normalizedTime, 4)));
                // Started in frame 2, the 0.3 s overlay reaches its end in frame 7. The layer must
                // be empty before frame 2 and again after frame 8; the frames between are left
                // open.
                if (frame is < 2 or > 8) Assert.Equal("", overlay.name);
                trace.Add($"{animator.GetCurrentAnimatorStateInfo(0).name}@{animator.GetCurrentAnimatorStateInfo(0).normalizedTime:F3} {model.localPosition} {model.localRotation}");
            }
            return string.Join("\n", trace.Concat(sink.calls));
        }
        // The texts match only if the overlay's own "step:hit" never reaches the sink and its 40
        // degree lean does not show in the Model's rotation after a step.
        Assert.Equal(Run(hit: false), Run(hit: true));
    }

    [Fact]
    public void Bool_switches_between_run_and_idle_and_a_looping_clip_fires_its_event_every_pass()
    {
        _animator.SetBool("isRun", true);
        // 21 frames are 1.05 s, which passes the event at 0.25 s and 0.75 s but not yet at 1.25 s,
        // hence two calls. Normalized time keeps counting past 1 on a looping clip.
        _host.Step(21);
        Assert.Equal("run", State());
        Assert.Equal(2, _sink.calls.Count(c => c == "step:l"));
        Assert.Equal(2.1f, _animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3); // 21 frames of 0.05 s on a 0.5 s clip
        _animator.SetBool("isRun", false);
        _host.Step();
        Assert.Equal("idle", State());
    }

    [Fact]
    public void Speed_zero_holds_the_clip_and_its_events()
    {
        _animator.SetTrigger("attack");
        _host.Step(2);
        _animator.speed = 0f;
        var held = _animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        // The clip is held at 0.1 s. These 40 frames are 2 s, five times its length, so any leak
        // of time would end it.
        _host.Step(40);
        Assert.Equal(held, _animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal("attack", State());
        Assert.DoesNotContain(_sink.calls, c => c.Contains("end:"));
        _animator.speed = 1f;
        _host.Step(10);
        Assert.Single(_sink.calls, c => c.Contains("end:attack"));
    }

    [Fact]
    public void An_event_added_at_run_time_fires_with_its_parameter()
    {
        var die = _animator.runtimeAnimatorController!.animationClips.Single(c => c.name == "die");
        Assert.Equal(0.5f, die.length);
        // Added to the clip inside the controller the Animator already uses, before the clip
        // starts. Its time equals the clip length, so the very last moment must count as well.
        die.AddEvent(new AnimationEvent { time = die.length, functionName = "OnSkillAniEndEvent", stringParameter = "die" });
        _animator.SetTrigger("die");
        _host.Step(30);
        // After 1.5 s the 0.5 s clip is long over, yet the state, the single event and the 90
        // degree fall must hold.
        Assert.Equal("die", State());
        Assert.Single(_sink.calls, c => c.EndsWith("end:die"));
        Assert.Equal(90f, Rotation.ToEuler(_model.localRotation).X, 1);
    }

    [Fact]
    public void Unknown_parameters_are_warned_and_bad_documents_are_logged()
    {
        using var log = new LogCapture();
        _animator.SetTrigger("jump");
        Assert.True(log.Contains("Parameter 'jump' does not exist."));
        // Parse answers a bad document with null and a log line carrying the name given as its
        // second argument. The first document is valid JSON with a dangling state name, the second
        // breaks off after its first brace.
        Assert.Null(RuntimeAnimatorController.Parse("""{"clips": [{"name": "a"}], "transitions": [{"to": "b"}]}""", "bad"));
        Assert.True(log.Contains("animator controller bad: transition to unknown state \"b\""));
        Assert.Null(RuntimeAnimatorController.Parse("{", "broken"));
        Assert.True(log.Contains("animator controller broken:"));
    }
}
