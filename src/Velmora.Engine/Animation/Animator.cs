using System.Numerics;

namespace Velmora.Engine.Animation;

public enum AnimatorUpdateMode { Normal, UnscaledTime }

public readonly struct AnimatorStateInfo
{
    private readonly string _name;

    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        _name = name; this.normalizedTime = normalizedTime; this.length = length; this.loop = loop;
    }

    public bool IsName(string name) => _name == name;
    public string name => _name ?? "";
    /// <summary>Passes played so far: 0.5 is half way through the first pass, 2.25 a quarter into the third.</summary>
    public float normalizedTime { get; }
    public float length { get; }
    public bool loop { get; }
}

/// <summary>
/// Plays the states of a <see cref="RuntimeAnimatorController"/>. Runs after tweens (in the
/// world's animate phase): transitions, then time advances by game time × <see cref="speed"/>
/// and the events passed fire once each (send-message on this object's components with the
/// event's string), then the pose curves are applied to the child transforms.
/// </summary>
public sealed class Animator : Behaviour
{
    public RuntimeAnimatorController? runtimeAnimatorController;
    /// <summary>0 holds the current clip and its events.</summary>
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    /// <summary>False: an object switched off and on again starts over from the default state.</summary>
    public bool keepAnimatorStateOnDisable;

    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly HashSet<string> _triggers = new();
    private readonly Dictionary<Transform, (Vector3 Position, Quaternion Rotation)> _rest = new();
    private RuntimeAnimatorController? _boundController;
    private AnimationClip? _clip;
    private string _state = "";
    private float _time;
    private bool _fireStart;
    private int _passes;
    private AnimationClip? _overlay;
    private float _overlayTime;

    public AnimatorControllerParameter[] parameters => runtimeAnimatorController?.parameters ?? Array.Empty<AnimatorControllerParameter>();
    public int parameterCount => parameters.Length;
    public bool hasBoundPlayables => runtimeAnimatorController != null;

    protected internal override void OnEnable() => Runtime.World.GetSystem<AnimatorSystem>().Add(this);

    protected internal override void OnDisable()
    {
        Runtime.World.FindSystem<AnimatorSystem>()?.Remove(this);
        RestorePose();
        if (!keepAnimatorStateOnDisable) _boundController = null;
    }

    public void SetTrigger(string name) { if (Has(name, AnimatorControllerParameterType.Trigger)) _triggers.Add(name); }
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public void SetBool(string name, bool value) { if (Has(name, AnimatorControllerParameterType.Bool)) _bools[name] = value; }
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) { if (Has(name, AnimatorControllerParameterType.Float)) _floats[name] = value; }
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInteger(string name, int value) { if (Has(name, AnimatorControllerParameterType.Int)) _floats[name] = value; }
    public int GetInteger(string name) => (int)GetFloat(name);

    private bool Has(string name, AnimatorControllerParameterType type)
    {
        foreach (var p in parameters) if (p.name == name && p.type == type) return true;
        Log.Warning($"Parameter '{name}' does not exist.");
        return false;
    }

    /// <summary>Layer 0: the state that plays. Layer 1: the overlay clip while it plays, nameless otherwise.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        Bind();
        if (layerIndex == 1) return _overlay == null ? default : new AnimatorStateInfo(_overlay.name, _overlayTime / _overlay.length, _overlay.length, false);
        return _clip == null ? default : new AnimatorStateInfo(_state, _passes + _time / _clip.length, _clip.length, _clip.isLooping);
    }

    /// <summary>Starts the state from <paramref name="normalizedTime"/> of its clip (events at that exact time fire).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        Bind();
        var clip = runtimeAnimatorController?.FindClip(stateName);
        if (clip == null) { Log.Warning($"Animator.Play: state \"{stateName}\" could not be found"); return; }
        if (clip.isOverlay) { StartOverlay(clip, normalizedTime * clip.length); return; }
        Enter(clip, normalizedTime * clip.length);
    }

    private void Bind()
    {
        if (_boundController == runtimeAnimatorController) return;
        RestorePose();
        _boundController = runtimeAnimatorController;
        _clip = null;
        _state = "";
        _overlay = null;
        if (runtimeAnimatorController?.FindClip(runtimeAnimatorController.defaultState) is { } first) Enter(first, 0f);
    }

    private void Enter(AnimationClip clip, float time)
    {
        RestorePose();
        _clip = clip;
        _state = clip.name;
        _time = time;
        _fireStart = true;
        _passes = 0;
    }

    private void StartOverlay(AnimationClip clip, float time)
    {
        _overlay = clip;
        _overlayTime = time;
    }

    internal void Tick()
    {
        Bind();
        var c = runtimeAnimatorController;
        if (c == null || _clip == null) return;
        Transitions(c);
        var step = (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        if (_overlay != null && (_overlayTime += step * _overlay.speed) >= _overlay.length) _overlay = null;
        var dt = step * _clip.speed;
        if (dt > 0f || _fireStart) Advance(dt);
        // An event that parked the object (a pool) already restored the rest pose; posing now would keep the clip's last frame.
        if (!isActiveAndEnabled) return;
        ApplyPose();
    }

    private void Transitions(RuntimeAnimatorController c)
    {
        for (var pass = 0; pass < 2; pass++)
            foreach (var t in c.transitions)
            {
                var any = t.from == RuntimeAnimatorController.AnyState;
                if (pass == 0 ? !any : any || t.from != _state) continue;
                if (t.trigger != null && !_triggers.Contains(t.trigger)) continue;
                if (t.boolName != null && GetBool(t.boolName) != t.boolValue) continue;
                if (t.trigger != null && c.FindClip(t.to) is { isOverlay: true } overlay)
                {
                    _triggers.Remove(t.trigger);
                    StartOverlay(overlay, 0f);
                    continue;
                }
                if (t.atEnd && !(_clip!.isLooping ? _passes > 0 : _time >= _clip.length - 1e-5f)) continue;
                if (any && t.trigger == null && t.to == _state) continue;
                if (t.atEnd && !_clip!.isLooping && _time < _clip.length)
                {
                    // Float steps can stop a hair short of the end; events at the end still fire once.
                    var ending = _clip;
                    if (!Fire(ending, _time, ending.length, false) || _clip != ending) return;
                }
                if (t.trigger != null) _triggers.Remove(t.trigger);
                Enter(c.FindClip(t.to)!, 0f);
                return;
            }
    }

    private void Advance(float dt)
    {
        var clip = _clip!;
        var len = clip.length;
        var from = _time;
        var to = _time + dt;
        var inclusiveStart = _fireStart;
        _fireStart = false;
        if (!clip.isLooping)
        {
            to = MathF.Min(to, len);
            Fire(clip, from, to, inclusiveStart);
            _time = to;
            return;
        }
        // A long frame can cover several passes; each pass fires its events once.
        var guard = 8;
        while (to > len && guard-- > 0)
        {
            if (!Fire(clip, from, len, inclusiveStart) || _clip != clip) return;
            to -= len;
            from = 0f;
            _passes++;
            inclusiveStart = false;
            if (to > 0f) { if (!FireAtZero(clip) || _clip != clip) return; }
        }
        if (to > len) to %= len;
        Fire(clip, from, to, inclusiveStart);
        if (_clip == clip) _time = to;
    }

    private bool FireAtZero(AnimationClip clip)
    {
        var list = clip.EventList;
        if (list.Count == 0) return true;
        // Handlers may edit the clip's events, so they walk a copy.
        using var events = new Snapshot<AnimationEvent>(list);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time > 0f) break;
            Send(e);
            if (_clip != clip || !isActiveAndEnabled) return false;
        }
        return true;
    }

    /// <summary>Fires events in (from, to], or [from, to] right after entering a state. False when a handler switched or stopped this animator.</summary>
    private bool Fire(AnimationClip clip, float from, float to, bool inclusiveStart)
    {
        var list = clip.EventList;
        if (list.Count == 0) return true;
        // Handlers may edit the clip's events, so they walk a copy.
        using var events = new Snapshot<AnimationEvent>(list);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var t = Math.Clamp(e.time, 0f, clip.length);
            if (t > to) break;
            if (inclusiveStart ? t < from : t <= from) continue;
            Send(e);
            if (_clip != clip || !isActiveAndEnabled) return false;
        }
        return true;
    }

    private void Send(AnimationEvent e)
    {
        if (string.IsNullOrEmpty(e.functionName)) return;
        gameObject.SendMessage(e.functionName, e.stringParameter);
    }

    private void ApplyPose()
    {
        var clip = _clip;
        if (clip == null || clip.curves.Count == 0) return;
        var u = Math.Clamp(_time / clip.length, 0f, 1f);
        foreach (var (t, r) in _rest)
            if (t) { t.localPosition = r.Position; t.localRotation = r.Rotation; }
        foreach (var curve in clip.curves)
        {
            var target = Bound(curve.path);
            if (target == null) continue;
            if (!_rest.ContainsKey(target)) _rest[target] = (target.localPosition, target.localRotation);
            var (dp, de) = curve.Sample(u);
            target.localPosition += dp;
            target.localRotation *= Rotation.Euler(de);
        }
    }

    // Curve paths resolve once; a cached child that was destroyed or moved out is looked up again.
    private readonly Dictionary<string, Transform> _boundPaths = new();

    private Transform? Bound(string path)
    {
        if (path.Length == 0) return transform;
        if (_boundPaths.TryGetValue(path, out var cached) && cached && cached.IsChildOf(transform)) return cached;
        var t = transform.Find(path);
        if (t != null) _boundPaths[path] = t;
        return t;
    }

    private void RestorePose()
    {
        foreach (var (t, r) in _rest)
            if (t) { t.localPosition = r.Position; t.localRotation = r.Rotation; }
        _rest.Clear();
    }
}

/// <summary>Ticks every enabled animator in the animate phase, in enable order.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animator> _scratch = new();

    internal void Add(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }
    internal void Remove(Animator a) => _animators.Remove(a);

    protected internal override void OnAnimate()
    {
        _scratch.Clear();
        _scratch.AddRange(_animators);
        foreach (var a in _scratch)
        {
            if (!a.isActiveAndEnabled) continue;
            try { a.Tick(); }
            catch (Exception e) { Log.Exception(e, $"{nameof(Animator)} on {a.name}"); }
        }
    }
}
