/*
 * Plays nested tweens and callbacks along one time axis. The building methods fill a list of items
 * sorted by start time and stretch the duration to fit; they work only until the sequence starts.
 * Apply then turns loop count and position into a point on the timeline, finishes loops that were
 * passed over, and warps the point by the ease. PlayTo moves the playhead there, forward or
 * backward, firing the callbacks it crosses and sending each nested tween its local time.
 */
namespace Velmora.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Append places at the end, Join at the start of the last
/// item, Insert at a time. Its ease (Linear by default) warps the whole timeline.
/// </summary>
public sealed class Sequence : TweenBase
{
    private sealed class Item
    {
        public float start;
        public float span;
        /// <summary>
        /// An item holds either a tween or a callback; the other field stays null.
        /// </summary>
        public TweenBase? tween;
        public Action? callback;
        public bool reached;
    }

    private readonly List<Item> _items = new();
    private float _lastInsertTime;
    /// <summary>
    /// Last point played to, after the ease, within loop _playLoop.
    /// </summary>
    private float _playhead;
    private int _playLoop;

    internal Sequence() => _ease = Ease.Linear;

    public Sequence Append(TweenBase t) => Insert(_duration, t);
    public Sequence Join(TweenBase t) => Insert(_lastInsertTime, t);

    public Sequence Insert(float atPosition, TweenBase t)
    {
        if (!CanAdd(t)) return this;
        // From here on only the sequence may advance the tween, so it is detached from the system
        // that would drive it as well.
        TweenSystem.Detach(t);
        t._sequenceParent = this;
        t._autoKill = false;
        if (t._loops == -1) t._loops = int.MaxValue;
        // The delay becomes part of the start time. A tween of duration 1 with 3 loops and delay
        // 0.5, inserted at 2, starts at 2.5, spans 3 and stretches the sequence to at least 5.5.
        var start = atPosition + t._delay;
        t._delay = 0f;
        t._delayComplete = true;
        t._creationLocked = true;
        var span = t._duration * t._loops;
        if (t._loops == int.MaxValue) span = float.MaxValue;
        Add(new Item { start = start, span = span, tween = t });
        // Stored without the delay, so a following Join begins at the same position and adds only
        // its own delay.
        _lastInsertTime = atPosition;
        _duration = MathF.Max(_duration, span == float.MaxValue ? float.MaxValue : start + span);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        if (Locked()) return this;
        // The old end is kept, so a Join after this starts together with the interval.
        _lastInsertTime = _duration;
        _duration += interval;
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        if (Locked()) return this;
        foreach (var i in _items) i.start += interval;
        _duration += interval;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);
    public Sequence JoinCallback(Action callback) => InsertCallback(_lastInsertTime, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (Locked()) return this;
        Add(new Item { start = atPosition, callback = callback });
        _lastInsertTime = atPosition;
        _duration = MathF.Max(_duration, atPosition);
        return this;
    }

    private bool Locked()
    {
        if (!_creationLocked && _active) return false;
        Log.Warning("Sequence: items can only be added before the sequence starts");
        return true;
    }

    private bool CanAdd(TweenBase t)
    {
        if (Locked()) return false;
        if (t == this || t._sequenceParent != null || !t._active || t._creationLocked)
        {
            Log.Warning("Sequence: the tween is already running, nested or killed and cannot be added");
            return false;
        }
        return true;
    }

    private void Add(Item item)
    {
        // Stable by start time.
        var i = _items.Count;
        while (i > 0 && _items[i - 1].start > item.start) i--;
        _items.Insert(i, item);
    }

    internal override bool Startup()
    {
        // An interval alone is enough to run; only a sequence with no items and no length is
        // refused.
        if (_items.Count == 0 && _duration <= 0f) return false;
        _playhead = 0f;
        _playLoop = 0;
        return true;
    }

    internal override void Apply(bool updateMode, float previousPosition, int previousLoops)
    {
        // A position stored at the end of a loop belongs to the loop just finished, so the next
        // loop starts (and rewinds the items) only when the playhead actually enters it.
        int loop; float pos;
        if (_isComplete) { loop = Math.Max(0, _loops - 1); pos = _duration; }
        else if (_position >= _duration && _completedLoops > 0) { loop = _completedLoops - 1; pos = _duration; }
        else { loop = _completedLoops; pos = _position; }

        // The position went back to an earlier loop, so everything is rewound and replayed from
        // loop 0.
        if (loop < _playLoop) { RewindItems(); _playLoop = 0; }
        while (_playLoop < loop && _active)
        {
            // Each passed loop is played to its end, so a long frame does not skip its callbacks.
            // Yoyo loops are not rewound, as the next one plays back from where this one ended.
            PlayTo(Warp(LoopEnd(_playLoop)), updateMode);
            if (_loopType != LoopType.Yoyo) RewindItems();
            _playLoop++;
        }
        if (!_active) return;
        var t = _loopType == LoopType.Yoyo && loop % 2 != 0 ? _duration - pos : pos;
        PlayTo(Warp(t), updateMode);
    }

    private float LoopEnd(int loop) => _loopType == LoopType.Yoyo && loop % 2 != 0 ? 0f : _duration;

    private float Warp(float t) => _duration <= 0f ? 0f : _duration * EaseCurve.Evaluate(_ease, t, _duration, _overshoot, _period);

    private void RewindItems()
    {
        // Backward, so that when several tweens write one property, the earliest item's start
        // value is written last and stays.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var it = _items[i];
            if (it.tween != null && it.reached && it.tween._startupDone) it.tween.Goto(0f, 0, false);
            it.reached = false;
        }
        _playhead = 0f;
    }

    private void PlayTo(float to, bool updateMode)
    {
        var from = _playhead;
        _playhead = to;
        if (to >= from)
        {
            // Items appended by a callback wait for the next pass.
            for (int i = 0, n = _items.Count; i < n && i < _items.Count; i++)
            {
                var it = _items[i];
                if (!_active) return;
                if (it.callback != null)
                {
                    // The range excludes from and includes to, so a callback on the border of two
                    // steps fires once. One at time 0 can never be above from = 0 and needs the
                    // second test, where reached stops a repeat.
                    var fire = (from < it.start && it.start <= to) || (it.start == 0f && from == 0f && !it.reached);
                    if (fire) { it.reached = true; if (updateMode) Invoke(it.callback); }
                    continue;
                }
                // An item once reached is still sent later positions, so a step that jumps past
                // its end leaves it at its end value.
                if (to < it.start && !it.reached) continue;
                it.reached = true;
                SendNested(it, to, updateMode);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0 && _active; i--)
            {
                var it = _items[i];
                if (it.callback != null)
                {
                    // Mirror of the forward range: a callback at 2 fires going from 2 to 1, but
                    // not from 3 to 2.
                    if (to < it.start && it.start <= from && updateMode) Invoke(it.callback);
                    if (to < it.start) it.reached = false;
                    continue;
                }
                if (!it.reached) continue;
                SendNested(it, to, updateMode);
            }
        }
    }

    private static void SendNested(Item it, float to, bool updateMode)
    {
        var t = it.tween!;
        var local = MathF.Max(0f, to - it.start);
        // Holds a finished tween at its end; for an endless one the span is float.MaxValue, so
        // this never cuts it.
        if (local > it.span) local = it.span;
        t.GotoElapsed(local, updateMode);
    }

    internal override void OnKilled()
    {
        foreach (var it in _items)
            if (it.tween is { _active: true } t) { t._active = false; TweenSystem.QueueKilled(t); }
    }
}
