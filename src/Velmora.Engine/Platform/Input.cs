/*
 * Turns plain per-frame device states into the touches, key and button edges and axis values that
 * game code queries. BeginFrame has to run once per frame before the queries: it keeps the old
 * snapshot as the previous one, lets an IInputSource fill the cleared current one, and rebuilds
 * the touch list. The queries read that shared static state, so answers hold until the next
 * BeginFrame, except that virtual axes take effect at once. ScriptedInputSource is a source driven
 * by method calls, whose changes reach Input at its next Poll.
 */
using System.Numerics;

namespace Velmora.Engine.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

[ScriptVisible]
public enum KeyCode
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Escape, Backspace, Tab, Delete, Home, End,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Mouse0, Mouse1, Mouse2,
    BackQuote,
}

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}

/// <summary>One pointer as the host sees it this frame: screen pixels, origin bottom left.</summary>
public struct PointerState
{
    public int id;
    public Vector2 position;
    public bool down;
}

/// <summary>What the host hands the engine each frame.</summary>
public sealed class InputSnapshot
{
    public readonly List<PointerState> Pointers = new();
    public Vector2 MousePosition;
    public readonly bool[] MouseButtons = new bool[3];
    public readonly HashSet<KeyCode> KeysDown = new();
    public string TypedText = "";
    public float Wheel;

    /// <summary>
    /// Leaves MousePosition alone, so a poll that does not write it keeps the last known position.
    /// </summary>
    public void Clear()
    {
        Pointers.Clear();
        Array.Clear(MouseButtons);
        KeysDown.Clear();
        TypedText = "";
        Wheel = 0f;
    }
}

/// <summary>A source of input snapshots: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="snapshot"/> with the state of this frame (it arrives cleared).</summary>
    void Poll(InputSnapshot snapshot);
}

/// <summary>
/// Input of the current frame. Touch phases and key edges are derived here by comparing the
/// host's snapshot with the previous one, so every host reports plain states.
/// </summary>
[ScriptVisible]
public static class Input
{
    private static readonly InputSnapshot _current = new(), _previous = new();
    private static readonly List<Touch> _touches = new();
    /// <summary>
    /// Last position of each pointer that is down, by id. An entry here is what makes a pointer
    /// "known", and so separates Began from Moved or Stationary.
    /// </summary>
    private static readonly Dictionary<int, Vector2> _lastPointerPos = new();
    private static readonly Dictionary<string, float> _virtualAxes = new();
    private static bool _previousValid;

    public static bool multiTouchEnabled { get; set; } = true;
    public static int touchCount => _touches.Count;
    public static Touch GetTouch(int index) => _touches[index];
    /// <summary>
    /// The live list, refilled by BeginFrame; copy it to keep touches beyond the frame.
    /// </summary>
    public static IReadOnlyList<Touch> touches => _touches;
    public static Vector2 mousePosition => _current.MousePosition;
    public static Vector2 mouseScrollDelta => new(0f, _current.Wheel);
    public static string inputString => _current.TypedText;
    public static bool anyKey => _current.KeysDown.Count > 0 || _current.MouseButtons.Any(b => b);
    public static bool touchSupported => true;

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && _current.MouseButtons[button];
    /// <summary>
    /// True in the one frame where the button is down now and was up in the previous snapshot.
    /// Buttons outside 0 to 2 answer false rather than index past the array.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && _current.MouseButtons[button] && !(_previousValid && _previous.MouseButtons[button]);
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !_current.MouseButtons[button] && _previousValid && _previous.MouseButtons[button];

    public static bool GetKey(KeyCode key) => _current.KeysDown.Contains(key);
    public static bool GetKeyDown(KeyCode key) => _current.KeysDown.Contains(key) && !_previous.KeysDown.Contains(key);
    public static bool GetKeyUp(KeyCode key) => !_current.KeysDown.Contains(key) && _previous.KeysDown.Contains(key);

    /// <summary>"Horizontal" and "Vertical" from WASD and the arrows (−1…1), plus any virtual value set for the axis.</summary>
    public static float GetAxis(string axis) => GetAxisRaw(axis);

    public static float GetAxisRaw(string axis)
    {
        var v = axis switch
        {
            "Horizontal" => (GetKey(KeyCode.D) || GetKey(KeyCode.RightArrow) ? 1f : 0f) - (GetKey(KeyCode.A) || GetKey(KeyCode.LeftArrow) ? 1f : 0f),
            "Vertical" => (GetKey(KeyCode.W) || GetKey(KeyCode.UpArrow) ? 1f : 0f) - (GetKey(KeyCode.S) || GetKey(KeyCode.DownArrow) ? 1f : 0f),
            "Mouse ScrollWheel" => _current.Wheel,
            _ => 0f,
        };
        // Added after the switch, so a virtual value also works for an axis name the switch does
        // not know. The sum is then clamped: D held (1) plus a virtual 0.5 gives 1, A held (-1)
        // plus 0.5 gives -0.5. A wheel value of 3 reads as 1 here but stays 3 in mouseScrollDelta.
        if (_virtualAxes.TryGetValue(axis, out var extra)) v += extra;
        return Mathf.Clamp(v, -1f, 1f);
    }

    /// <summary>Adds a value to an axis until changed (an on-screen joystick feeding the same axes as the keys).</summary>
    public static void SetVirtualAxis(string axis, float value)
    {
        if (value == 0f) _virtualAxes.Remove(axis);
        else _virtualAxes[axis] = value;
    }

    /// <summary>Takes this frame's snapshot from <paramref name="source"/> and derives touches and edges.</summary>
    public static void BeginFrame(IInputSource? source)
    {
        // Must come before the clear below, or there would be nothing to compare against and held
        // keys would count as newly pressed every frame.
        CopyTo(_current, _previous);
        _previousValid = true;
        _current.Clear();
        // Without a source the frame stays empty: held keys report up and tracked touches are
        // cancelled.
        source?.Poll(_current);

        _touches.Clear();
        foreach (var p in _current.Pointers)
        {
            var known = _lastPointerPos.TryGetValue(p.id, out var last);
            if (p.down)
            {
                // Example: a pointer pressed at (10, 10) is Began with delta zero; at (13, 10)
                // next frame it is Moved with delta (3, 0); if it stays there it is Stationary. A
                // pointer that is up and not known, such as a hovering mouse, yields no touch.
                var phase = !known ? TouchPhase.Began : p.position != last ? TouchPhase.Moved : TouchPhase.Stationary;
                _touches.Add(new Touch { fingerId = p.id, position = p.position, deltaPosition = known ? p.position - last : Vector2.Zero, phase = phase, tapCount = 1 });
                _lastPointerPos[p.id] = p.position;
            }
            else if (known)
            {
                _touches.Add(new Touch { fingerId = p.id, position = p.position, deltaPosition = p.position - last, phase = TouchPhase.Ended, tapCount = 1 });
                _lastPointerPos.Remove(p.id);
            }
        }
        // A pointer the host stopped reporting while down counts as cancelled.
        if (_lastPointerPos.Count > 0)
            foreach (var id in _lastPointerPos.Keys.ToArray())
                if (!_current.Pointers.Any(p => p.id == id))
                {
                    _touches.Add(new Touch { fingerId = id, position = _lastPointerPos[id], phase = TouchPhase.Canceled });
                    _lastPointerPos.Remove(id);
                }
        // Trims just the list; the dropped pointers are still tracked in _lastPointerPos.
        if (!multiTouchEnabled && _touches.Count > 1) _touches.RemoveRange(1, _touches.Count - 1);
    }

    /// <summary>
    /// Copies the contents, since both snapshots are reused and must not share collections.
    /// Clearing the target first keeps old pointers and keys from piling up.
    /// </summary>
    private static void CopyTo(InputSnapshot from, InputSnapshot to)
    {
        to.Clear();
        to.Pointers.AddRange(from.Pointers);
        to.MousePosition = from.MousePosition;
        Array.Copy(from.MouseButtons, to.MouseButtons, 3);
        to.KeysDown.UnionWith(from.KeysDown);
        to.TypedText = from.TypedText;
        to.Wheel = from.Wheel;
    }

    /// <summary>
    /// Afterwards a key or pointer still held counts as newly pressed at the next BeginFrame.
    /// </summary>
    internal static void Reset()
    {
        _current.Clear();
        _previous.Clear();
        _touches.Clear();
        _lastPointerPos.Clear();
        _virtualAxes.Clear();
        _previousValid = false;
        multiTouchEnabled = true;
    }
}

/// <summary>Input that tests (and the built-in bot) set by hand; it holds its state until changed.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly HashSet<KeyCode> _keys = new();
    private readonly List<int> _released = new();
    private string _text = "";
    private float _wheel;

    public void PointerDown(int id, Vector2 position) => _pointers[id] = new PointerState { id = id, position = position, down = true };
    public void PointerMove(int id, Vector2 position) { if (_pointers.TryGetValue(id, out var p)) _pointers[id] = p with { position = position }; }
    /// <summary>
    /// Only queues the release; the next Poll reports it. Poll between PointerDown and PointerUp,
    /// or Input sees just the up state and makes no touch.
    /// </summary>
    public void PointerUp(int id) { if (_pointers.ContainsKey(id)) _released.Add(id); }
    public void KeyDown(KeyCode key) => _keys.Add(key);
    public void KeyUp(KeyCode key) => _keys.Remove(key);
    public void Type(string text) => _text += text;
    public void Scroll(float wheel) => _wheel += wheel;

    public void Poll(InputSnapshot s)
    {
        // A released pointer is reported once more as up at its last position, which lets Input
        // emit Ended instead of Canceled, and is removed after the loop below.
        foreach (var id in _released)
            if (_pointers.TryGetValue(id, out var p)) _pointers[id] = p with { down = false };
        foreach (var p in _pointers.Values)
        {
            s.Pointers.Add(p);
            // Pointer 0 doubles as the mouse and its first button.
            if (p.id == 0) { s.MousePosition = p.position; s.MouseButtons[0] = p.down; }
        }
        foreach (var id in _released) _pointers.Remove(id);
        _released.Clear();
        s.KeysDown.UnionWith(_keys);
        // Text and wheel build up between polls and are handed out once, while keys stay down
        // until KeyUp.
        s.TypedText = _text;
        _text = "";
        s.Wheel = _wheel;
        _wheel = 0f;
    }
}
