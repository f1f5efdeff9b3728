namespace Velmora.Scripting;

/// <summary>
/// One background thread for all states: a few times a second it looks for a call into Lua
/// that has outlived its budget. Watching from outside keeps the calls themselves free of
/// clocks and of a hook on every instruction.
/// </summary>
internal static class LuaWatchdog
{
    private const int IntervalMilliseconds = 10;
    private static readonly List<WeakReference<LuaState>> s_states = new();
    private static Thread? _thread;

    public static void Watch(LuaState state)
    {
        lock (s_states)
        {
            s_states.Add(new WeakReference<LuaState>(state));
            if (_thread != null) return;
            _thread = new Thread(Loop) { IsBackground = true, Name = "Lua watchdog" };
            _thread.Start();
        }
    }

    public static void Forget(LuaState state)
    {
        lock (s_states) s_states.RemoveAll(w => !w.TryGetTarget(out var s) || ReferenceEquals(s, state));
    }

    // A script stuck in a loop stops the frame clock with it, so this thread, off the frame loop,
    // measures the script's budget on the machine's clock.
#pragma warning disable RS0030
    private static void Loop()
    {
        var live = new List<LuaState>();
        while (true)
        {
            Thread.Sleep(IntervalMilliseconds);
            live.Clear();
            lock (s_states)
            {
                s_states.RemoveAll(w => !w.TryGetTarget(out _));
                foreach (var w in s_states)
                    if (w.TryGetTarget(out var s)) live.Add(s);
            }
            var now = Environment.TickCount64;
            foreach (var state in live) state.Watch(now);
            live.Clear();
        }
    }
#pragma warning restore RS0030
}
