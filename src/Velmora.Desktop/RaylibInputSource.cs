using System.Numerics;
using System.Text;
using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Logging;
using Velmora.Engine.Platform;

namespace Velmora.Desktop;

/// <summary>
/// Window input as engine snapshots: the left mouse button is touch 0; holding Ctrl while it is
/// down adds touch 1 mirrored through the window centre, so dragging pinches.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    public const int PinchTouchId = 1;

    private static readonly (KeyboardKey Key, KeyCode Code)[] _keys = BuildKeys();
    private readonly StringBuilder _typed = new();
    private readonly HashSet<KeyCode> _wasDown = new();

    public void Poll(InputSnapshot s)
    {
        var height = Raylib.GetRenderHeight();
        var mouse = Raylib.GetMousePosition();
        var pos = new Vector2(mouse.X, height - mouse.Y);
        s.MousePosition = pos;
        s.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        s.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        s.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        s.Wheel = Raylib.GetMouseWheelMove();

        foreach (var (key, code) in _keys)
            if (Raylib.IsKeyDown(key)) s.KeysDown.Add(code);
        for (var i = 0; i < 3; i++)
            if (s.MouseButtons[i]) s.KeysDown.Add(KeyCode.Mouse0 + i);

        LogChanges(s.KeysDown, pos);
        var ctrl = s.KeysDown.Contains(KeyCode.LeftControl) || s.KeysDown.Contains(KeyCode.RightControl);
        AddPointers(s.Pointers, pos, s.MouseButtons[0], ctrl, new Vector2(Raylib.GetRenderWidth(), height));

        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c) && c >= 32) _typed.Append(char.ConvertFromUtf32(c));
        s.TypedText = _typed.ToString();
    }

    // A line per press and release: what a driving script waits for before its next step (a press and
    // release inside one frame would be lost, as the window is read once a frame).
    private void LogChanges(HashSet<KeyCode> down, Vector2 pos)
    {
        foreach (var code in down)
            if (_wasDown.Add(code)) Log.Debug(code >= KeyCode.Mouse0 && code <= KeyCode.Mouse0 + 2 ? $"input: {code} down at {pos.X:0},{pos.Y:0}" : $"input: {code} down");
        _wasDown.RemoveWhere(code =>
        {
            if (down.Contains(code)) return false;
            Log.Debug($"input: {code} up");
            return true;
        });
    }

    /// <summary>The pointers of one frame: touch 0 follows the mouse while its button is down (and on the release frame), touch 1 mirrors it while Ctrl is held.</summary>
    internal static void AddPointers(List<PointerState> pointers, Vector2 mouse, bool down, bool pinch, Vector2 screen)
    {
        // Added even while the button is up; the down flag alone tells a press from a hover.
        pointers.Add(new PointerState { id = 0, position = mouse, down = down });
        // On an 800x600 screen, a mouse at (100, 200) puts this touch at (700, 400).
        if (pinch) pointers.Add(new PointerState { id = PinchTouchId, position = screen - mouse, down = down });
    }

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        list.AddRange(new (KeyboardKey, KeyCode)[]
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Grave, KeyCode.BackQuote),
        });
        return list.ToArray();
    }
}
