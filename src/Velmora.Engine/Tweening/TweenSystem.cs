namespace Velmora.Engine.Tweening;

/// <summary>
/// Advances every running tween once per frame in the tween phase (after Update and the
/// coroutines), in creation order. Tweens made during the pass wait for the next frame; killed
/// ones leave the list after the pass, their OnKill running in reverse order.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<TweenBase> _tweens = new();
    private readonly List<TweenBase> _killed = new();
    private bool _updating;

    public int activeCount { get { var n = 0; foreach (var t in _tweens) if (t._active) n++; return n; } }

    internal static TweenSystem Current => Runtime.World.GetSystem<TweenSystem>();

    internal void Add(TweenBase t) => _tweens.Add(t);

    internal static void Detach(TweenBase t) => Current._tweens.Remove(t);

    internal static void QueueKilled(TweenBase t)
    {
        var s = Current;
        if (t._killQueued) return;
        t._killQueued = true;
        s._killed.Add(t);
        if (!s._updating) s.Despawn();
    }

    protected internal override void OnTweens()
    {
        var scaled = Time.deltaTime * Tween.timeScale;
        var unscaled = Time.unscaledDeltaTime * Tween.unscaledTimeScale * Tween.timeScale;
        _updating = true;
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t._active || t._sequenceParent != null) continue;
            if (t.target is EngineObject eo && !eo) { t.Kill(); continue; }
            try { t.Advance(scaled, unscaled); }
            catch (Exception e) { Log.Exception(e, "tween"); t.Kill(); }
        }
        _updating = false;
        Despawn();
    }

    private void Despawn()
    {
        if (_killed.Count == 0) return;
        for (var i = _killed.Count - 1; i >= 0; i--)
        {
            var t = _killed[i];
            _tweens.Remove(t);
            TweenBase.Invoke(t.onKill);
        }
        _killed.Clear();
    }

    internal IEnumerable<TweenBase> All => _tweens;

    protected internal override void OnShutdown() { _tweens.Clear(); _killed.Clear(); }
}
