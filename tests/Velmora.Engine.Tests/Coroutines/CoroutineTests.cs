/*
 * Checks when coroutines resume and what ends them, on a headless host with 0.1 s frames. Routines
 * append to _log, usually with the frame number, and the tests compare those entries after a known
 * number of steps. The part of a routine before its first yield runs inside StartCoroutine, so it
 * logs before any step. The later tests end a routine by disabling, destroying or deactivating its
 * owner, or by an exception.
 */
using System.Collections;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Coroutines;

public class CoroutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 0.1f);
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    private sealed class Host : Behaviour { }

    private Host Make() => new GameObject("co").AddComponent<Host>();

    /// <summary>
    /// A null wait means the next frame, so one routine body covers every kind of wait.
    /// </summary>
    private IEnumerator Routine(YieldInstruction? wait, string label)
    {
        _log.Add($"{Time.frameCount}:{label}:start");
        yield return wait;
        _log.Add($"{Time.frameCount}:{label}:end");
    }

    [Fact]
    public void Waits_resume_in_the_expected_frame()
    {
        var h = Make();
        h.StartCoroutine(Routine(null, "frame"));
        h.StartCoroutine(Routine(new WaitForSeconds(0.25f), "seconds"));
        h.StartCoroutine(Routine(new WaitForSecondsRealtime(0.25f), "real"));
        h.StartCoroutine(Routine(new WaitForEndOfFrame(), "eof"));
        h.StartCoroutine(Routine(new WaitForFixedUpdate(), "fixed"));
        Assert.All(_log, l => Assert.EndsWith(":start", l));
        // Half speed separates the two timed waits. At full speed both would end in frame 3.
        Time.timeScale = 0.5f;
        _host.Step(6);
        Assert.Contains("1:frame:end", _log);
        Assert.Contains("1:eof:end", _log);
        Assert.Contains("1:fixed:end", _log);
        Assert.Contains("3:real:end", _log);    // 0.3 s of real time ≥ 0.25
        Assert.Contains("5:seconds:end", _log); // 0.05 s of game time per frame
    }

    [Fact]
    public void Condition_and_nested_routines()
    {
        var h = Make();
        var flag = false;
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => flag);
            _log.Add($"{Time.frameCount}:cond");
            // Inner starts in frame 3 and its null yield lasts until frame 4. Outer then goes on
            // in that same frame, without losing another one.
            yield return Inner();
            _log.Add($"{Time.frameCount}:after-inner");
        }
        IEnumerator Inner() { yield return null; _log.Add($"{Time.frameCount}:inner"); }

        var co = h.StartCoroutine(Outer());
        _host.Step(2);
        Assert.Empty(_log);
        flag = true;
        _host.Step(2);
        Assert.Equal(new[] { "3:cond", "4:inner", "4:after-inner" }, _log);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void Disabling_or_destroying_the_owner_stops_its_routines()
    {
        var h = Make();
        IEnumerator Forever() { while (true) { _log.Add("tick"); yield return null; } }
        h.StartCoroutine(Forever());
        _host.Step(2);
        // One tick comes from StartCoroutine itself and one from each of the two frames.
        Assert.Equal(3, _log.Count);
        h.enabled = false;
        _host.Step(2);
        Assert.Equal(3, _log.Count);

        // Enabling the owner again does not revive the old routine. If it did, the final count
        // would be higher than 5.
        h.enabled = true;
        h.StartCoroutine(Forever());
        EngineObject.Destroy(h.gameObject);
        _host.Step(3);
        Assert.Equal(5, _log.Count); // start, then the frame of the destroy
    }

    [Fact]
    public void A_routine_whose_last_step_deactivates_its_owner_ends_quietly()
    {
        var h = Make();
        var other = Make();
        // 0.15 s has passed by frame 2, and the routine then switches off its own owner as its
        // last act. The second routine has a different owner, so it must still finish.
        IEnumerator Last() { yield return new WaitForSeconds(0.15f); h.gameObject.SetActive(false); }
        h.StartCoroutine(Last());
        other.StartCoroutine(Routine(new WaitForSeconds(0.3f), "after"));
        using var capture = new LogCapture();
        _host.Step(4);
        Assert.Empty(capture.At(LogLevel.Error));
        Assert.Contains(_log, l => l.EndsWith("after:end"));
    }

    [Fact]
    public void An_exception_ends_only_that_routine()
    {
        var h = Make();
        // Yielding first makes the throw happen in a resumed step and not inside StartCoroutine.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad routine"); }
        using var capture = new LogCapture();
        h.StartCoroutine(Bad());
        // Both routines share one owner, so this shows that a failure spares the owner's other
        // routines.
        h.StartCoroutine(Routine(new WaitForSeconds(0.3f), "good"));
        _host.Step(4);
        Assert.True(capture.Contains("bad routine"));
        Assert.Contains(_log, l => l.EndsWith("good:end"));
    }

    [Fact]
    public void A_routine_that_switches_its_own_object_off_mid_step_just_ends()
    {
        var h = Make();
        IEnumerator SelfStopping()
        {
            _log.Add("tick");
            yield return null;
            _log.Add("off");
            // The owner goes inactive while this routine is still executing, so stopping it must
            // cope with a routine in mid-step.
            h.gameObject.SetActive(false);
        }
        h.StartCoroutine(SelfStopping());
        _host.Step(3);
        Assert.Equal(new[] { "tick", "off" }, _log);
        h.gameObject.SetActive(true);
        h.StartCoroutine(Routine(null, "again"));
        _host.Step(2);
        // Two entries from the first routine, plus the start and end of the second one.
        Assert.Equal(3 + 1, _log.Count);
    }
}
