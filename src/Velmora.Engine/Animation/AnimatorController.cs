using System.Numerics;
using System.Text.Json;

namespace Velmora.Engine.Animation;

/*
 Animator controller document (".controller", JSON):
 {
   "parameters": [ {"name": "isRun", "type": "Bool"}, {"name": "attack", "type": "Trigger"} ],
   "default": "idle",                       // first state; the first clip when absent
   "clips": [
     { "name": "attack", "length": 0.8, "loop": false, "speed": 1,
       "events": [ {"time": 0.4, "function": "OnHit", "string": "attack"} ],
       "curves": [ {"path": "Model", "kind": "lunge", "amount": 0.3, "cycles": 1} ] }
   ],
   "transitions": [
     {"from": "Any", "to": "attack", "trigger": "attack"},
     {"from": "idle", "to": "run", "bool": "isRun", "value": true},
     {"from": "attack", "to": "idle", "atEnd": true}
   ]
 }
 Each clip is one state of the same name. A transition fires when all its conditions hold:
 its trigger is set (and is then consumed), its bool has the value, and — with "atEnd" — the
 clip has played to its end. "Any" transitions are checked before the current state's own.
 Curve kinds move a child (path relative to the animator's object, "" for itself) around its
 rest pose over the normalised clip time u: bob (y, sine), jump (y, |sine| arcs), lunge (z,
 out and back), lean (x tilt in degrees, out and back), turn (y spin in degrees, linear),
 fall (x tilt in degrees, eased and held), slide (x, out and back like lunge: |sine| arcs).
 A clip with "overlay": true is a look laid over the current state (a flinch): a triggered transition to it
 starts it on the animator's second layer and leaves the current state, its events and its pose
 running untouched; it fires no events and moves no child, it only tells what to draw.
*/

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

public sealed class AnimatorControllerParameter
{
    public string name = "";
    public AnimatorControllerParameterType type;
}

/// <summary>A function call at a time of a clip; the animator sends it to its own object's components.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public string stringParameter = "";
    public float floatParameter;
    public int intParameter;
}

public enum PoseCurveKind { Bob, Jump, Lunge, Lean, Turn, Fall, Slide }

public sealed class PoseCurve
{
    public string path = "";
    public PoseCurveKind kind;
    public float amount;
    public float cycles = 1f;

    /// <summary>Offset of position and Euler angles at normalised time <paramref name="u"/>.</summary>
    internal (Vector3 Position, Vector3 Euler) Sample(float u)
    {
        var wave = MathF.Sin(2f * MathF.PI * cycles * u);
        var arc = MathF.Abs(MathF.Sin(MathF.PI * cycles * u));
        return kind switch
        {
            PoseCurveKind.Bob => (new Vector3(0, amount * wave, 0), Vector3.Zero),
            PoseCurveKind.Jump => (new Vector3(0, amount * arc, 0), Vector3.Zero),
            PoseCurveKind.Lunge => (new Vector3(0, 0, amount * arc), Vector3.Zero),
            PoseCurveKind.Lean => (Vector3.Zero, new Vector3(amount * arc, 0, 0)),
            PoseCurveKind.Slide => (new Vector3(amount * arc, 0, 0), Vector3.Zero),
            PoseCurveKind.Turn => (Vector3.Zero, new Vector3(0, amount * cycles * u, 0)),
            _ => (Vector3.Zero, new Vector3(amount * Mathf.SmoothStep(0f, 1f, u), 0, 0)),
        };
    }
}

public sealed class AnimationClip : EngineObject
{
    private readonly List<AnimationEvent> _events = new();

    /// <summary>Seconds.</summary>
    public float length = 1f;
    public bool isLooping;
    /// <summary>The state's own playback rate, multiplied by the animator's speed.</summary>
    public float speed = 1f;
    /// <summary>Played on layer 1 over the current state, for the picture only (see the document format).</summary>
    public bool isOverlay;
    public readonly List<PoseCurve> curves = new();

    public AnimationEvent[] events => _events.ToArray();
    internal List<AnimationEvent> EventList => _events;

    /// <summary>Adds an event; it is sorted by time so one pass fires events in order.</summary>
    public void AddEvent(AnimationEvent e)
    {
        var i = 0;
        while (i < _events.Count && _events[i].time <= e.time) i++;
        _events.Insert(i, e);
    }
}

public sealed class AnimatorTransition
{
    public string from = "Any";
    public string to = "";
    public string? trigger;
    public string? boolName;
    public bool boolValue = true;
    public bool atEnd;
}

/// <summary>Parameters, clips (one state each) and transitions; shared by every animator that uses it.</summary>
public sealed class RuntimeAnimatorController : EngineObject
{
    public const string AnyState = "Any";

    public AnimatorControllerParameter[] parameters = Array.Empty<AnimatorControllerParameter>();
    public AnimationClip[] animationClips = Array.Empty<AnimationClip>();
    public AnimatorTransition[] transitions = Array.Empty<AnimatorTransition>();
    public string defaultState = "";

    public AnimationClip? FindClip(string state)
    {
        foreach (var c in animationClips) if (c.name == state) return c;
        return null;
    }

    public static RuntimeAnimatorController? Load(string filePath)
    {
        try { return Parse(File.ReadAllText(filePath), Path.GetFileNameWithoutExtension(filePath)); }
        catch (IOException e) { Log.Error($"animator controller unreadable: {filePath}: {e.Message}"); return null; }
    }

    /// <summary>Reads the document described at the top of this file; null (logged) when it is malformed.</summary>
    public static RuntimeAnimatorController? Parse(string json, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, DocumentReader.Options);
            var root = doc.RootElement;
            var c = new RuntimeAnimatorController { name = name };
            if (root.TryGetProperty("parameters", out var ps))
                c.parameters = ps.EnumerateArray().Select(p => new AnimatorControllerParameter
                {
                    name = Str(p, "name"),
                    type = Enum.Parse<AnimatorControllerParameterType>(Str(p, "type", "Trigger"), true),
                }).ToArray();
            var clips = new List<AnimationClip>();
            if (root.TryGetProperty("clips", out var cs))
                foreach (var cn in cs.EnumerateArray())
                {
                    var clip = new AnimationClip
                    {
                        name = Str(cn, "name"),
                        length = Num(cn, "length", 1f),
                        isLooping = cn.TryGetProperty("loop", out var l) && l.GetBoolean(),
                        speed = Num(cn, "speed", 1f),
                        isOverlay = cn.TryGetProperty("overlay", out var o) && o.GetBoolean(),
                    };
                    if (clip.length <= 0f) throw new FormatException($"clip \"{clip.name}\" has no length");
                    if (cn.TryGetProperty("events", out var es))
                        foreach (var en in es.EnumerateArray())
                            clip.AddEvent(new AnimationEvent
                            {
                                time = Num(en, "time", 0f), functionName = Str(en, "function"), stringParameter = Str(en, "string"),
                                floatParameter = Num(en, "float", 0f), intParameter = (int)Num(en, "int", 0f),
                            });
                    if (cn.TryGetProperty("curves", out var cv))
                        foreach (var k in cv.EnumerateArray())
                            clip.curves.Add(new PoseCurve
                            {
                                path = Str(k, "path"), kind = Enum.Parse<PoseCurveKind>(Str(k, "kind", "Bob"), true),
                                amount = Num(k, "amount", 0f), cycles = Num(k, "cycles", 1f),
                            });
                    clips.Add(clip);
                }
            c.animationClips = clips.ToArray();
            if (root.TryGetProperty("transitions", out var ts))
                c.transitions = ts.EnumerateArray().Select(t => new AnimatorTransition
                {
                    from = Str(t, "from", AnyState), to = Str(t, "to"),
                    trigger = t.TryGetProperty("trigger", out var tr) ? tr.GetString() : null,
                    boolName = t.TryGetProperty("bool", out var b) ? b.GetString() : null,
                    boolValue = !t.TryGetProperty("value", out var v) || v.GetBoolean(),
                    atEnd = t.TryGetProperty("atEnd", out var ae) && ae.GetBoolean(),
                }).ToArray();
            foreach (var t in c.transitions)
                if (c.FindClip(t.to) == null) throw new FormatException($"transition to unknown state \"{t.to}\"");
            c.defaultState = Str(root, "default", clips.Count > 0 ? clips[0].name : "");
            return c;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"animator controller {name}: {e.Message}");
            return null;
        }
    }

    private static string Str(JsonElement e, string key, string fallback = "") =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;

    private static float Num(JsonElement e, string key, float fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
