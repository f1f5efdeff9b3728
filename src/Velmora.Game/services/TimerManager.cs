using Velmora.Engine;

namespace Velmora.Game;

/// <summary>
/// Callbacks after a delay in game time, once or repeating. A timer is found again by its
/// callback, so starting one for a callback that has a live timer re-arms it. The static lists
/// exist on their own; the component (made by <see cref="GetInstance"/>) advances them once a frame.
/// </summary>
[ScriptVisible]
public sealed class TimerManager : Behaviour
{
    private static readonly List<MyTimer> timerList = new();
    private static readonly List<MyTimer> removeList = new();
    private static readonly List<MyTimer> addList = new();

    public static TimerManager? Instance { get; private set; }
    public static TimerCallBack? test;

    static TimerManager() => Runtime.WorldReset += () =>
    {
        timerList.Clear(); removeList.Clear(); addList.Clear();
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

    protected override void Update()
    {
        if (removeList.Count > 0)
        {
            foreach (var t in removeList) timerList.Remove(t);
            removeList.Clear();
        }
        if (addList.Count > 0)
        {
            foreach (var t in addList)
                if (t.Enable) timerList.Add(t);
            addList.Clear();
        }
        var dt = Time.deltaTime;
        // The count is read again each step; starts go to addList, so the walk never grows.
        for (var i = 0; i < timerList.Count; i++)
        {
            var t = timerList[i];
            if (t == null || !t.Enable) { StopTimer(t); continue; }
            if (t.Pause) continue;
            t.Advance(dt);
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
