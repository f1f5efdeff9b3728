using Velmora.Engine;

namespace Velmora.Game.services;

/// <summary>
/// Callbacks after a delay in game time, once or repeating. A timer is found again by its
/// callback, so starting one for a callback that has a live timer re-arms it. The static lists
/// exist on their own; the component (made by <see cref="GetInstance"/>) advances them once a frame.
/// </summary>
/// <remarks>
/// The pass behaves as a walk over <c>timerList</c> that adds the frame's time to each running
/// timer, but touches only the timers that fire: running timers read their elapsed time off one
/// clock and wait in a heap by due time. A timer the walk would not have reached yet when it is
/// changed from a callback counts the current frame's time, exactly as the walk would give it.
/// </remarks>
[ScriptVisible]
public sealed class TimerManager : Behaviour
{
    private static readonly List<MyTimer> timerList = new();
    private static readonly List<MyTimer> removeList = new();
    private static readonly List<MyTimer> addList = new();

    private static readonly TimerHeap _due = new(bySeq: false);
    private static readonly TimerHeap _batch = new(bySeq: true);
    private static readonly List<MyTimer> _held = new();
    private static readonly List<MyTimer> _disabled = new();
    private static double _clock, _clockBefore;
    private static bool _passing;
    private static int _walkSeq = -1, _nextSeq, _pass, _deathsSeen;

    public static TimerManager? Instance { get; private set; }
    public static TimerCallBack? test;

    static TimerManager() => Runtime.WorldReset += () =>
    {
        timerList.Clear(); removeList.Clear(); addList.Clear();
        _due.Clear(); _batch.Clear(); _held.Clear(); _disabled.Clear();
        _clock = _clockBefore = 0;
        _passing = false;
        _walkSeq = -1; _nextSeq = 0; _pass = 0; _deathsSeen = Callbacks.deaths;
        Instance = null;
        test = null;
    };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static TimerManager GetInstance()
    {
        if (!Instance)
        {
            var go = new GameObject("TimerManager");
            DontDestroyOnLoad(go);
            go.AddComponent<TimerManager>();
        }
        return Instance!;
    }

    public static void Init() { }

    internal static IReadOnlyList<MyTimer> ActiveTimers => timerList;
    internal static IReadOnlyList<MyTimer> PendingTimers => addList;

    protected override void Update() => Tick(Time.deltaTime);

    /// <summary>One pass: removals, joins, then every running timer whose elapsed time exceeds its period fires, in join order.</summary>
    internal static void Tick(float dt)
    {
        _pass++;
        if (removeList.Count > 0)
        {
            foreach (var t in removeList)
                if (timerList.Remove(t)) { Freeze(t); t._joined = false; }
            removeList.Clear();
        }
        if (addList.Count > 0)
        {
            foreach (var t in addList)
                if (t.Enable)
                {
                    t._seq = _nextSeq++;
                    t._joined = true;
                    timerList.Add(t);
                    Thaw(t);
                }
            addList.Clear();
        }
        if (Callbacks.deaths != _deathsSeen) SweepDead();

        _clockBefore = _clock;
        _clock += dt;
        _passing = true;
        _walkSeq = -1;
        try
        {
            while (true)
            {
                while (_due.Count > 0 && _due.Peek()._due <= _clock)
                {
                    var t = _due.Pop();
                    if (t._seq > _walkSeq) { t._inBatch = true; _batch.Push(t); }
                    else _held.Add(t); // the walk has passed it: it counts from the next pass
                }
                if (_batch.Count == 0) break;
                var next = _batch.Pop();
                next._inBatch = false;
                _walkSeq = next._seq;
                if (!(next.Elapsed > next.m_interval)) { _held.Add(next); continue; }
                if (next.IsDead) { next.Enable = false; continue; }
                next.Fire();
            }
        }
        catch
        {
            // The pass ends at the failing callback: the timers after it lose this frame's time.
            foreach (var t in timerList)
                if (t._running && t._seq > _walkSeq) t._origin += dt;
            _passing = false;
            Rebuild();
            throw;
        }
        _passing = false;
        foreach (var t in _held) if (t._running) _due.Push(t);
        _held.Clear();
        QueueDisabled();
    }

    /// <summary>The time since the timer was armed or last fired, as the walk would have counted it.</summary>
    internal static float ElapsedOf(MyTimer t) => t._running ? (float)(Now(t) - t._origin) : t.m_elapsed;

    private static double Now(MyTimer t) => _passing && t._seq > _walkSeq ? _clockBefore : _clock;

    /// <summary>Before a change: a running timer's elapsed time is read off the clock and it leaves the heap.</summary>
    internal static void Freeze(MyTimer t)
    {
        if (!t._running) return;
        t.m_elapsed = (float)(Now(t) - t._origin);
        t._running = false;
        if (t._inBatch) { _batch.Remove(t); t._inBatch = false; }
        else if (t._heapIndex >= 0) _due.Remove(t);
        else _held.Remove(t);
    }

    /// <summary>After a change: a joined, enabled, unpaused timer runs on from its elapsed time.</summary>
    internal static void Thaw(MyTimer t)
    {
        if (!t._joined) return;
        if (!t.Enable)
        {
            // The walk queues a disabled timer when it reaches it: this pass if it has not yet, else the next.
            t._queuePass = _passing && t._seq > _walkSeq ? _pass : _pass + 1;
            if (!_disabled.Contains(t)) _disabled.Add(t);
            return;
        }
        if (t.Pause) return;
        t._running = true;
        t._origin = Now(t) - t.m_elapsed;
        // A hair early, so float rounding of the elapsed time never makes a due timer late.
        t._due = t._origin + t.m_interval - 1e-4;
        _due.Push(t);
    }

    private static void SweepDead()
    {
        _deathsSeen = Callbacks.deaths;
        for (var i = 0; i < timerList.Count; i++)
        {
            var t = timerList[i];
            if (t._running && t.IsDead) t.Enable = false;
        }
    }

    private static void QueueDisabled()
    {
        for (var i = _disabled.Count - 1; i >= 0; i--)
        {
            var t = _disabled[i];
            if (t.Enable || !t._joined) { _disabled.RemoveAt(i); continue; }
            if (t._queuePass > _pass) continue;
            _disabled.RemoveAt(i);
            StopTimer(t);
        }
    }

    private static void Rebuild()
    {
        _due.Clear();
        _batch.Clear();
        _held.Clear();
        foreach (var t in timerList)
        {
            t._inBatch = false;
            if (!t._running) continue;
            t._due = t._origin + t.m_interval - 1e-4;
            _due.Push(t);
        }
    }

    public static void StartTimer(TimerCallBack callback, float delay) => StartTimer(callback, delay, false, false);
    public static void StartTimer(TimerCallBack callback, float delay, bool repeat) => StartTimer(callback, delay, repeat, false);

    public static void StartTimer(TimerCallBack callback, float delay, bool repeat, bool reset)
    {
        if (callback == null) return;
        if (delay <= 0f) delay = 0.001f;
        var found = FindPlain(timerList, callback) ?? FindPlain(addList, callback);
        if (found != null)
        {
            found.Repeat = repeat;
            if (reset) found.ResetDelay(delay);
            else found.SetDelay(delay);
            return;
        }
        addList.Add(new MyTimer(callback, delay, repeat));
    }

    public static void StartTimer(TimerCallBack1 callback1, float delay, object? arg) => StartTimer(callback1, delay, false, arg);

    public static void StartTimer(TimerCallBack1 callback1, float delay, bool repeat, object? arg)
    {
        if (callback1 == null) return;
        if (delay <= 0f) delay = 0.001f;
        var found = FindArg(timerList, callback1) ?? FindArg(addList, callback1);
        if (found != null)
        {
            // A re-armed argument timer keeps its first argument.
            found.Repeat = repeat;
            found.SetDelay(delay);
            return;
        }
        addList.Add(new MyTimer(callback1, delay, repeat, arg));
    }

    public static void ResetTimer(TimerCallBack callback, float delay) => ResetTimer(callback, delay, false, true);
    public static void ResetTimer(TimerCallBack callback, float delay, bool repeat) => ResetTimer(callback, delay, repeat, true);

    public static void ResetTimer(TimerCallBack callback, float delay, bool repeat, bool isClear)
    {
        if (callback == null) return;
        var found = FindPlain(timerList, callback);
        if (found == null) return;
        found.Repeat = repeat;
        if (delay <= 0f) delay = 0.001f;
        if (isClear) found.SetDelay(delay);
        else found.ResetDelay(delay);
    }

    public static void StopTimer(MyTimer? timer)
    {
        if (timer == null) return;
        timer.Enable = false;
        if (!removeList.Contains(timer)) removeList.Add(timer);
    }

    public static void StopTimer(TimerCallBack callback)
    {
        // Also sweeps every timer without a live plain callback: this is how scripts stop argument timers.
        for (var i = 0; i < timerList.Count; i++)
        {
            var t = timerList[i];
            if (t.CallBack == null || Callbacks.HasNoTarget(t.CallBack) || (t.Enable && t.CallBack.Equals(callback))) StopTimer(t);
        }
        foreach (var t in addList)
            if (t.Enable && t.CallBack != null && t.CallBack.Equals(callback)) t.Enable = false;
    }

    public static void StopTimer(TimerCallBack1 callback1)
    {
        for (var i = 0; i < timerList.Count; i++)
        {
            var t = timerList[i];
            if (t.CallBack1 == null || Callbacks.HasNoTarget(t.CallBack1) || (t.Enable && t.CallBack1.Equals(callback1))) StopTimer(t);
        }
        foreach (var t in addList)
            if (t.Enable && t.CallBack1 != null && t.CallBack1.Equals(callback1)) t.Enable = false;
    }

    public static void StopAllTimerByTarget(object target)
    {
        if (target == null) return;
        for (var i = 0; i < timerList.Count; i++)
        {
            var t = timerList[i];
            if (t.Enable && IsBound(t, target)) StopTimer(t);
        }
        foreach (var t in addList)
            if (t.Enable && IsBound(t, target)) t.Enable = false;
    }

    public static void StartPauseTimer(TimerCallBack callback, bool state)
    {
        foreach (var t in timerList)
            if (t.Enable && t.CallBack != null && t.CallBack.Equals(callback)) { t.Pause = state; test = callback; }
        foreach (var t in addList)
            if (t.Enable && t.CallBack != null && t.CallBack.Equals(callback)) t.Pause = state;
    }

    private static bool IsBound(MyTimer t, object target) =>
        t.CallBack != null ? Callbacks.IsBoundTo(t.CallBack, target) : t.CallBack1 != null && Callbacks.IsBoundTo(t.CallBack1, target);

    private static MyTimer? FindPlain(List<MyTimer> list, TimerCallBack cb)
    {
        foreach (var t in list) if (t.Enable && t.CallBack != null && t.CallBack.Equals(cb)) return t;
        return null;
    }

    private static MyTimer? FindArg(List<MyTimer> list, TimerCallBack1 cb)
    {
        foreach (var t in list) if (t.Enable && t.CallBack1 != null && t.CallBack1.Equals(cb)) return t;
        return null;
    }
}

/// <summary>Binary min-heap of timers by due time (or by join order), with each timer's slot kept for removal.</summary>
internal sealed class TimerHeap
{
    private MyTimer[] _items = new MyTimer[64];
    private readonly bool _bySeq;

    public TimerHeap(bool bySeq) => _bySeq = bySeq;

    public int Count { get; private set; }

    public MyTimer Peek() => _items[0];

    public void Clear()
    {
        for (var i = 0; i < Count; i++) _items[i]._heapIndex = -1;
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    private bool Less(MyTimer a, MyTimer b) =>
        _bySeq ? a._seq < b._seq : a._due < b._due || (a._due == b._due && a._seq < b._seq);

    public void Push(MyTimer t)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = t;
        t._heapIndex = Count;
        Up(Count++);
    }

    public MyTimer Pop()
    {
        var top = _items[0];
        RemoveAt(0);
        return top;
    }

    public void Remove(MyTimer t)
    {
        if (t._heapIndex >= 0 && t._heapIndex < Count && _items[t._heapIndex] == t) RemoveAt(t._heapIndex);
    }

    private void RemoveAt(int i)
    {
        var gone = _items[i];
        gone._heapIndex = -1;
        var last = --Count;
        if (i != last)
        {
            _items[i] = _items[last];
            _items[i]._heapIndex = i;
            _items[last] = null!;
            Up(i);
            Down(_items[i]._heapIndex);
        }
        else _items[last] = null!;
    }

    private void Up(int i)
    {
        var t = _items[i];
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (!Less(t, _items[p])) break;
            _items[i] = _items[p];
            _items[i]._heapIndex = i;
            i = p;
        }
        _items[i] = t;
        t._heapIndex = i;
    }

    private void Down(int i)
    {
        var t = _items[i];
        while (true)
        {
            var c = 2 * i + 1;
            if (c >= Count) break;
            if (c + 1 < Count && Less(_items[c + 1], _items[c])) c++;
            if (!Less(_items[c], t)) break;
            _items[i] = _items[c];
            _items[i]._heapIndex = i;
            i = c;
        }
        _items[i] = t;
        t._heapIndex = i;
    }
}
