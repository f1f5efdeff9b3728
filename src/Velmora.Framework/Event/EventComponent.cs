using Velmora.Engine;

namespace Velmora.Framework.Event;

/// <summary>
/// The event pool: handlers by numeric event id. <see cref="Fire"/> may be called from any
/// thread; the event is delivered on the main thread in this component's update of the next
/// frame. Handlers of one id run in subscription order; queued events are delivered in firing
/// order.
/// </summary>
public sealed class EventComponent : FrameworkComponent
{
    private readonly Dictionary<int, List<EventHandler<GameEventArgs>>> _handlers = new();
    private readonly object _queueGate = new();
    private readonly List<(object? Sender, GameEventArgs Args, int Frame)> _queue = new();
    private readonly List<(object? Sender, GameEventArgs Args, int Frame)> _due = new();

    /// <summary>Events fired but not yet delivered.</summary>
    public int EventCount { get { lock (_queueGate) return _queue.Count; } }

    public int Count(int id) => _handlers.TryGetValue(id, out var list) ? list.Count : 0;

    public bool Check(int id, EventHandler<GameEventArgs> handler) =>
        _handlers.TryGetValue(id, out var list) && list.Contains(handler);

    /// <summary>Adds <paramref name="handler"/> for <paramref name="id"/>; the same handler twice is refused.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (handler == null) { Log.Error("Event handler is invalid."); return; }
        if (!_handlers.TryGetValue(id, out var list)) _handlers[id] = list = new List<EventHandler<GameEventArgs>>();
        if (list.Contains(handler))
        {
            Log.Error($"Event '{id}' already has handler {Describe(handler)}.");
            return;
        }
        list.Add(handler);
    }

    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (handler == null || !_handlers.TryGetValue(id, out var list) || !list.Remove(handler))
            Log.Warning($"Event '{id}' has no handler {(handler == null ? "null" : Describe(handler))} to remove.");
    }

    /// <summary>Queues the event for the next frame. Safe from worker threads.</summary>
    public void Fire(object? sender, GameEventArgs e)
    {
        if (e == null) { Log.Error("Event is invalid."); return; }
        lock (_queueGate) _queue.Add((sender, e, Time.frameCount));
    }

    /// <summary>Delivers the event now, before this call returns. Main thread only.</summary>
    public void FireNow(object? sender, GameEventArgs e)
    {
        if (e == null) { Log.Error("Event is invalid."); return; }
        Dispatch(sender, e);
    }

    protected override void Update()
    {
        // Events fired during this frame (also by the handlers below) wait for the next one.
        var frame = Time.frameCount;
        lock (_queueGate)
        {
            _due.Clear();
            var kept = 0;
            for (var i = 0; i < _queue.Count; i++)
            {
                if (_queue[i].Frame < frame) _due.Add(_queue[i]);
                else _queue[kept++] = _queue[i];
            }
            _queue.RemoveRange(kept, _queue.Count - kept);
        }
        foreach (var (sender, args, _) in _due) Dispatch(sender, args);
        _due.Clear();
    }

    private void Dispatch(object? sender, GameEventArgs e)
    {
        if (!_handlers.TryGetValue(e.Id, out var list) || list.Count == 0) return;
        // A handler added while this event is delivered waits for the next event; one removed is not called.
        foreach (var handler in list.ToArray())
        {
            if (!list.Contains(handler)) continue;
            try { handler(sender, e); }
            catch (Exception ex) { Log.Exception(ex, $"handler of event {e.GetType().Name}"); }
        }
    }

    private static string Describe(Delegate d) => $"{d.Method.DeclaringType?.Name}.{d.Method.Name}";

    protected override void OnDestroy()
    {
        base.OnDestroy();
        lock (_queueGate) _queue.Clear();
        _handlers.Clear();
    }
}
