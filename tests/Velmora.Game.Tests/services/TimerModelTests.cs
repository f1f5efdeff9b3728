using Velmora.Engine;

namespace Velmora.Game.Tests.services;

/// <summary>
/// The timer service against a plain model of its rules (a walk over the list that adds each
/// frame's time to every running timer), on random starts, re-arms, pauses and stops made both
/// between frames and from inside callbacks. Frame times are binary fractions, so both sides add
/// time without rounding and must fire the same callbacks in the same frames and order.
/// </summary>
public class TimerModelTests
{
    private sealed class ModelTimer
    {
        public int Cb; public float Elapsed, Interval; public bool Repeat, Enable = true, Pause;
    }

    /// <summary>The rules as a list walk, for plain callbacks only.</summary>
    private sealed class Model
    {
        private readonly List<ModelTimer> _list = new(), _remove = new(), _add = new();
        public Action<int>? OnFire;

        public void Start(int cb, float delay, bool repeat, bool reset)
        {
            if (delay <= 0f) delay = 0.001f;
            var found = _list.Find(t => t.Enable && t.Cb == cb) ?? _add.Find(t => t.Enable && t.Cb == cb);
            if (found != null)
            {
                found.Repeat = repeat;
                if (!reset) found.Elapsed = 0f;
                found.Interval = delay;
                found.Enable = true;
                return;
            }
            _add.Add(new ModelTimer { Cb = cb, Interval = delay, Repeat = repeat });
        }

        public void Stop(int cb)
        {
            foreach (var t in _list) if (t.Enable && t.Cb == cb) StopRecord(t);
            foreach (var t in _add) if (t.Enable && t.Cb == cb) t.Enable = false;
        }

        public void SetPause(int cb, bool state)
        {
            foreach (var t in _list) if (t.Enable && t.Cb == cb) t.Pause = state;
            foreach (var t in _add) if (t.Enable && t.Cb == cb) t.Pause = state;
        }

        private void StopRecord(ModelTimer t) { t.Enable = false; if (!_remove.Contains(t)) _remove.Add(t); }

        public void Pass(float dt)
        {
            foreach (var t in _remove) _list.Remove(t);
            _remove.Clear();
            foreach (var t in _add) if (t.Enable) _list.Add(t);
            _add.Clear();
            for (var i = 0; i < _list.Count; i++)
            {
                var t = _list[i];
                if (!t.Enable) { StopRecord(t); continue; }
                if (t.Pause) continue;
                t.Elapsed += dt;
                if (!(t.Elapsed > t.Interval)) continue;
                if (t.Repeat) t.Elapsed = 0f; else t.Enable = false;
                OnFire?.Invoke(t.Cb);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_service_fires_what_the_list_walk_fires(int seed)
    {
        using var host = new HeadlessHost(deltaTime: 0.125f);
        TimerManager.GetInstance();
        const int Callbacks = 24;
        var real = new List<string>();
        var model = new List<string>();
        var modelTimers = new Model();
        var frame = 0;

        // Each callback may act on the others; both sides draw the same decisions from their own seeded stream.
        var realRng = new System.Random(seed * 7919);
        var modelRng = new System.Random(seed * 7919);
        var realCallbacks = new TimerCallBack[Callbacks];
        for (var i = 0; i < Callbacks; i++)
        {
            var id = i;
            realCallbacks[i] = () => { real.Add($"{id}@{frame}"); Act(realRng, (cb, d, r, z) => TimerManager.StartTimer(realCallbacks[cb], d, r, z), cb => TimerManager.StopTimer(realCallbacks[cb]), (cb, p) => TimerManager.StartPauseTimer(realCallbacks[cb], p)); };
        }
        modelTimers.OnFire = id => { model.Add($"{id}@{frame}"); Act(modelRng, modelTimers.Start, modelTimers.Stop, modelTimers.SetPause); };

        for (frame = 0; frame < 300; frame++)
        {
            Act(realRng, (cb, d, r, z) => TimerManager.StartTimer(realCallbacks[cb], d, r, z), cb => TimerManager.StopTimer(realCallbacks[cb]), (cb, p) => TimerManager.StartPauseTimer(realCallbacks[cb], p));
            Act(modelRng, modelTimers.Start, modelTimers.Stop, modelTimers.SetPause);
            var dt = frame % 5 == 0 ? 0.25f : 0.125f;
            host.Step(1, dt);
            modelTimers.Pass(dt);
        }

        Assert.True(model.Count > 100, $"the scenario fired only {model.Count} callbacks");
        Assert.Equal(model, real);

        static void Act(System.Random rng, Action<int, float, bool, bool> start, Action<int> stop, Action<int, bool> pause)
        {
            var roll = rng.Next(10);
            var cb = rng.Next(Callbacks);
            if (roll < 5) start(cb, rng.Next(-1, 12) * 0.125f, rng.Next(3) == 0, rng.Next(3) == 0);
            else if (roll < 7) stop(cb);
            else if (roll < 9) pause(cb, rng.Next(2) == 0);
        }
    }
}
