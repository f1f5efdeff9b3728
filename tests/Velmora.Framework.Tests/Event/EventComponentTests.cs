/*
 * Pins down how the event pool delivers: Fire queues an event for a later frame, FireNow calls the
 * handlers inside the call. Tests subscribe recorders by event id, step the world's host to let
 * queued events out, and compare the collected strings. Each string starts with the frame number,
 * so the lists prove when a handler ran as well as in which order. The last test fires from
 * several threads and checks that handlers still run on the thread that steps the host.
 */
using Velmora.Engine;
using Velmora.Framework.Event;

namespace Velmora.Framework.Tests.Event;

public sealed class NumberEventArgs : GameEventArgs
{
    /// <summary>
    /// One id per type, computed once from the type, so a handler can be subscribed before an
    /// instance exists.
    /// </summary>
    public static readonly int EventId = IdOf(typeof(NumberEventArgs));
    public override int Id => EventId;
    public int Value { get; init; }
}

/// <summary>
/// Gives a second id, so that tests can show that a subscription for one type does not react to the
/// other.
/// </summary>
public sealed class OtherEventArgs : GameEventArgs
{
    public static readonly int EventId = IdOf(typeof(OtherEventArgs));
    public override int Id => EventId;
}

public class EventComponentTests : IDisposable
{
    private readonly FrameworkWorld _world = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each call returns a new delegate, so a test that later checks or removes a handler must keep
    /// it in a variable. The cast limits it to NumberEventArgs.
    /// </summary>
    private EventHandler<GameEventArgs> Recorder(string label) =>
        (_, e) => _calls.Add($"{Time.frameCount}:{label}:{((NumberEventArgs)e).Value}");

    [Fact]
    public void Fired_events_arrive_next_frame_in_firing_order_and_subscription_order()
    {
        var pool = _world.Event;
        pool.Subscribe(NumberEventArgs.EventId, Recorder("a"));
        pool.Subscribe(NumberEventArgs.EventId, Recorder("b"));
        pool.Subscribe(OtherEventArgs.EventId, (_, _) => _calls.Add("other"));
        _world.Host.Step();

        pool.Fire(this, new NumberEventArgs { Value = 1 });
        pool.Fire(this, new NumberEventArgs { Value = 2 });
        // Firing only queues: no handler has run and both events are counted as pending.
        Assert.Empty(_calls);
        Assert.Equal(2, pool.EventCount);

        _world.Host.Step();
        // The host has stepped twice, so the frame is 2. The first event reaches a and b before
        // the second event is delivered.
        Assert.Equal(new[] { "2:a:1", "2:b:1", "2:a:2", "2:b:2" }, _calls);
        Assert.Equal(0, pool.EventCount);
        _world.Host.Step();
        Assert.Equal(4, _calls.Count);
    }

    [Fact]
    public void Events_fired_during_delivery_wait_a_frame_and_removed_handlers_are_skipped()
    {
        var pool = _world.Event;
        var second = Recorder("second");
        pool.Subscribe(NumberEventArgs.EventId, (s, e) =>
        {
            Recorder("first")(s, e);
            // Only the first event triggers this; without the condition, each delivery would fire
            // another event for the frame after it.
            if (((NumberEventArgs)e).Value == 1)
            {
                // The second handler is subscribed but has not been reached yet for the current
                // event, so its removal must take effect during this very delivery.
                pool.Unsubscribe(NumberEventArgs.EventId, second);
                pool.Fire(this, new NumberEventArgs { Value = 2 });
            }
        });
        pool.Subscribe(NumberEventArgs.EventId, second);

        pool.Fire(this, new NumberEventArgs { Value = 1 });
        _world.Host.Step();
        // Value 2 is still waiting although it was fired within this frame, which keeps a handler
        // that fires from prolonging the delivery.
        Assert.Equal(new[] { "1:first:1" }, _calls);
        _world.Host.Step();
        Assert.Equal(new[] { "1:first:1", "2:first:2" }, _calls);
    }

    [Fact]
    public void FireNow_delivers_inside_the_call_and_a_throwing_handler_does_not_stop_the_others()
    {
        using var log = new LogCapture();
        var pool = _world.Event;
        pool.Subscribe(NumberEventArgs.EventId, (_, _) => throw new InvalidOperationException("boom"));
        pool.Subscribe(NumberEventArgs.EventId, Recorder("b"));

        pool.FireNow(this, new NumberEventArgs { Value = 7 });

        // Frame 0, as the host has not been stepped. The handler after the throwing one still ran,
        // and the exception ended up in the error log rather than at the caller.
        Assert.Equal(new[] { "0:b:7" }, _calls);
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("boom"));
    }

    [Fact]
    public void Subscriptions_are_checked_counted_and_refused_twice()
    {
        using var log = new LogCapture();
        var pool = _world.Event;
        var handler = Recorder("a");
        pool.Subscribe(NumberEventArgs.EventId, handler);
        pool.Subscribe(NumberEventArgs.EventId, handler);

        Assert.True(pool.Check(NumberEventArgs.EventId, handler));
        Assert.False(pool.Check(OtherEventArgs.EventId, handler));
        Assert.Equal(1, pool.Count(NumberEventArgs.EventId));
        // The repeated subscription is refused with one logged error instead of an exception, and
        // the count stays at 1.
        Assert.Single(log.At(LogLevel.Error));

        pool.Unsubscribe(NumberEventArgs.EventId, handler);
        Assert.False(pool.Check(NumberEventArgs.EventId, handler));
        // With no subscriber left the event simply goes nowhere.
        pool.FireNow(this, new NumberEventArgs());
        Assert.Empty(_calls);
    }

    [Fact]
    public void Events_fired_from_worker_threads_are_all_delivered_on_the_main_thread_in_each_threads_order()
    {
        var pool = _world.Event;
        var mainThread = Environment.CurrentManagedThreadId;
        var received = new List<(int Thread, int Value)>();
        var offMain = 0;
        pool.Subscribe(NumberEventArgs.EventId, (sender, e) =>
        {
            if (Environment.CurrentManagedThreadId != mainThread) offMain++;
            // The sender carries the worker's number, so the values can be sorted by thread
            // afterwards. The list needs no lock as long as handlers run on the main thread, which
            // offMain verifies.
            received.Add(((int)sender!, ((NumberEventArgs)e).Value));
        });

        const int threads = 4, perThread = 500;
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++) pool.Fire(t, new NumberEventArgs { Value = i });
        })).ToArray();
        foreach (var w in workers) w.Start();
        while (workers.Any(w => w.IsAlive)) _world.Host.Step();
        // The host was stepped while the workers were still firing, so queueing and delivery
        // overlap. Once they have ended, two more steps let out what was queued after the last
        // one.
        foreach (var w in workers) w.Join();
        _world.Host.Step(2);

        Assert.Equal(0, offMain);
        Assert.Equal(threads * perThread, received.Count);
        // Order is only promised within one thread: each must show 0 to 499 in sequence, while the
        // threads may interleave freely.
        for (var t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, perThread), received.Where(r => r.Thread == t).Select(r => r.Value));
    }
}
