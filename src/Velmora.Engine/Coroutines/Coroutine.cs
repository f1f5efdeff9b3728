/*
 * Runs routines written as enumerators, one step at a time. Start advances a routine at once up to
 * its first wait; Advance then looks at the yielded value and files the routine in the list for
 * the phase that will resume it. RunFixed, RunFrame and RunEndOfFrame walk their lists through
 * Drain, which calls Advance again for the routines that are due. A routine sits in one list at a
 * time and leaves for good once IsDone is set.
 */
using System.Collections;

namespace Velmora.Engine.Coroutines;

/// <summary>Base of the values a routine may yield to say how long it waits.</summary>
public abstract class YieldInstruction { }

/// <summary>Resume after this many seconds of game time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Resume after this many seconds of real time (time scale ignored).</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Resume after drawing, at the end of the frame.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resume after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>A wait that is over when <see cref="keepWaiting"/> turns false; checked once a frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>
/// The predicate is not asked at the yield but when RunFrame next walks the list. That can still be
/// in the same frame, if the routine yielded before that phase.
/// </summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;
    public WaitUntil(Func<bool> predicate) => _predicate = predicate;
    public override bool keepWaiting => !_predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;
    public WaitWhile(Func<bool> predicate) => _predicate = predicate;
    public override bool keepWaiting => _predicate();
}

/// <summary>A running routine. Yielding one from another routine waits until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour? Owner;
    /// <summary>
    /// The routine and the enumerators nested in it; the top one is running, and the ones below
    /// wait for it to end.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    /// <summary>
    /// Read against game time or real time, depending on Kind.
    /// </summary>
    internal double ResumeAt;
    internal int ResumeFrame;
    internal object? Waiting;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool IsDone { get; private set; }

    internal void Finish()
    {
        IsDone = true;
        Stack.Clear();
        Waiting = null;
    }
}

/// <summary>
/// The first four kinds share the frame list and are tested by IsDue. EndOfFrame and Fixed have
/// lists of their own, where being listed is the whole condition.
/// </summary>
internal enum WaitKind { NextFrame, Seconds, Realtime, Condition, EndOfFrame, Fixed }

/// <summary>Resumes routines in their frame phase: fixed step, after Update, or at the end of the frame.</summary>
internal sealed class CoroutineScheduler
{
    private List<Coroutine> _frame = new(), _frameNext = new();
    private List<Coroutine> _fixed = new(), _fixedNext = new();
    private List<Coroutine> _end = new(), _endNext = new();

    /// <summary>
    /// Runs the routine's first step before returning, so a routine that yields no wait is finished
    /// by then.
    /// </summary>
    public void Start(Coroutine co) => Advance(co);

    public void RunFrame() => Drain(ref _frame, ref _frameNext, resumeIfDue: true);
    public void RunFixed() => Drain(ref _fixed, ref _fixedNext, resumeIfDue: false);
    public void RunEndOfFrame() => Drain(ref _end, ref _endNext, resumeIfDue: false);

    public void Clear()
    {
        _frame.Clear(); _frameNext.Clear(); _fixed.Clear(); _fixedNext.Clear(); _end.Clear(); _endNext.Clear();
    }

    private void Drain(ref List<Coroutine> current, ref List<Coroutine> next, bool resumeIfDue)
    {
        if (current.Count == 0) return;
        // Swap first: routines that wait again while this list is walked land in the fresh list.
        (current, next) = (next, current);
        var list = next;
        for (var i = 0; i < list.Count; i++)
        {
            var co = list[i];
            if (co.IsDone) continue;
            // Not due yet: it goes to the fresh list and is asked again in the next frame.
            if (resumeIfDue && !IsDue(co)) { current.Add(co); continue; }
            Advance(co);
        }
        list.Clear();
    }

    private static bool IsDue(Coroutine co)
    {
        switch (co.Kind)
        {
            case WaitKind.NextFrame: return Time.frameCount >= co.ResumeFrame;
            // The small tolerance keeps a rounding error in the summed time from costing one more
            // frame.
            case WaitKind.Seconds: return Time.timeAsDouble >= co.ResumeAt - 1e-6;
            case WaitKind.Realtime: return Time.unscaledTimeAsDouble >= co.ResumeAt - 1e-6;
            case WaitKind.Condition:
                var w = co.Waiting;
                if (w is Coroutine other) return other.IsDone;
                if (w is CustomYieldInstruction custom)
                {
                    try { return !custom.keepWaiting; }
                    catch (Exception e) { Log.Exception(e, "coroutine wait condition"); co.Finish(); return false; }
                }
                return true;
            default: return true;
        }
    }

    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            // Tested before each step, so a routine ends when its owner is destroyed or not
            // enabled in the world. A routine without an owner skips this.
            if (co.Owner != null && (co.Owner._destroyed || !co.Owner._enabledInWorld)) { co.Finish(); return; }
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"coroutine of {(co.Owner != null && co.Owner.IsAttached ? co.Owner.gameObject.name : "?")}");
                // An error in a nested enumerator ends the whole routine; the outer ones do not
                // get to continue.
                Complete(co);
                return;
            }
            // The step may have stopped its own routine (directly or by switching its object off).
            if (co.IsDone) return;
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Complete(co); return; }
                // The outer enumerator goes on in the same call, so the end of a nested one costs
                // no extra frame.
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The nested enumerator likewise takes its first step at once.
                    co.Stack.Push(nested);
                    continue;
                case Coroutine other:
                    // Waiting for a finished routine is no wait at all, so the loop takes the next
                    // step.
                    if (other.IsDone) continue;
                    Wait(co, WaitKind.Condition, other);
                    return;
                case WaitForSeconds ws:
                    co.ResumeAt = Time.timeAsDouble + ws.seconds;
                    Wait(co, WaitKind.Seconds, null);
                    return;
                case WaitForSecondsRealtime wr:
                    co.ResumeAt = Time.unscaledTimeAsDouble + wr.seconds;
                    Wait(co, WaitKind.Realtime, null);
                    return;
                case WaitForEndOfFrame:
                    co.Kind = WaitKind.EndOfFrame;
                    // When yielded during the end-of-frame walk, this lands in the fresh list and
                    // resumes one frame later.
                    _end.Add(co);
                    return;
                case WaitForFixedUpdate:
                    co.Kind = WaitKind.Fixed;
                    _fixed.Add(co);
                    return;
                case CustomYieldInstruction custom:
                    Wait(co, WaitKind.Condition, custom);
                    return;
                default:
                    // Null and unknown values wait one frame. The frame number matters when a
                    // routine yields before RunFrame: started in Update of frame 100, it gets 101,
                    // and the walk later in frame 100 passes it over.
                    co.ResumeFrame = Time.frameCount + 1;
                    Wait(co, WaitKind.NextFrame, null);
                    return;
            }
        }
    }

    private void Wait(Coroutine co, WaitKind kind, object? waiting)
    {
        co.Kind = kind;
        co.Waiting = waiting;
        _frame.Add(co);
    }

    private static void Complete(Coroutine co)
    {
        co.Finish();
        co.Owner?._coroutines.Remove(co);
    }
}
