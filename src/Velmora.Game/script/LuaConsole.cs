using System.Numerics;
using System.Text;
using Velmora.Engine;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.online;
using Color = Velmora.Engine.Maths.Color;

namespace Velmora.Game.script;

/// <summary>
/// The editor's Lua console (the backquote key): a typed line runs in the game's own Lua state,
/// under its sandbox and chunk budget, and its values or its error are printed. The lines typed
/// are kept in the data folder; Up and Down walk them.
/// </summary>
public sealed class LuaConsole : Behaviour
{
    public const KeyCode ToggleKey = KeyCode.BackQuote;
    public const string HistoryFile = "lua-console-history.txt";
    public const int HistoryLimit = 200;
    private const string ChunkName = "=console";
    private const int OutputLines = 12;

    private readonly List<string> _history = new();
    private readonly List<string> _output = new();
    private int _walk;
    private GameObject? _overlay;
    private InputField? _line;
    private Text? _shown;
    private bool _refocus;

    public bool IsOpen => _overlay != null && _overlay.activeSelf;
    public IReadOnlyList<string> History => _history;
    public string CurrentLine => _line?.text ?? "";

    public static string HistoryPath => Path.Combine(Application.persistentDataPath, HistoryFile);

    protected override void Awake()
    {
        base.Awake();
        try
        {
            if (File.Exists(HistoryPath)) _history.AddRange(File.ReadAllLines(HistoryPath).Where(l => l.Length > 0).TakeLast(HistoryLimit));
        }
        catch (IOException e)
        {
            Log.Error("Lua console: cannot read its history " + HistoryPath + ": " + e.Message);
        }
        _walk = _history.Count;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Toggle();
        if (!IsOpen || _line == null) return;
        // A submit ends the field's edit after its listeners ran; the next line is typed into it again.
        if (_refocus) { _refocus = false; _line.ActivateInputField(); }
        // The key that opens the console also arrives as a typed character.
        if (_line.text.Contains('`')) _line.text = _line.text.Replace("`", "", StringComparison.Ordinal);
        if (Input.GetKeyDown(KeyCode.UpArrow)) Walk(-1);
        if (Input.GetKeyDown(KeyCode.DownArrow)) Walk(1);
    }

    public void Toggle()
    {
        if (_overlay == null) Build();
        _overlay!.SetActive(!_overlay.activeSelf);
        if (_overlay.activeSelf && _line != null) Velmora.Engine.EventSystems.EventSystem.current?.SetSelectedGameObject(_line.gameObject);
    }

    /// <summary>Puts the older (-1) or newer (+1) line of the history into the field; past the newest, the field is empty.</summary>
    public void Walk(int step)
    {
        if (_overlay == null) Build();
        _walk = Math.Clamp(_walk + step, 0, _history.Count);
        _line!.text = _walk < _history.Count ? _history[_walk] : "";
    }

    /// <summary>Runs a line and answers what the console prints: its values (tab-separated), "nil" for none, or "error: ...".</summary>
    public string Submit(string line)
    {
        line = (line ?? "").Trim();
        if (line.Length == 0) return "";
        Remember(line);
        var result = Evaluate(line);
        _output.Add("> " + line);
        _output.Add(result);
        if (_output.Count > OutputLines) _output.RemoveRange(0, _output.Count - OutputLines);
        if (_shown != null) _shown.text = string.Join("\n", _output);
        return result;
    }

    private static string Evaluate(string line)
    {
        var state = LuaHostMgr.Instance.LuaEnv;
        if (state == null || state.IsDisposed) return "error: the Lua state is not started";
        // As an expression first, so "1 + 1" prints 2; a line that is not one runs as a statement.
        var code = "return " + line;
        if (state.Compile(Encoding.UTF8.GetBytes(code), ChunkName) != null)
        {
            code = line;
            var syntax = state.Compile(Encoding.UTF8.GetBytes(code), ChunkName);
            if (syntax != null) return "error: " + syntax;
        }
        var results = state.DoString(code, ChunkName);
        if (results == null) return "error: " + (state.LastError ?? "the line failed");
        if (results.Length == 0) return "nil";
        return string.Join("\t", results.Select(r => r == null ? "nil" : state.CallGlobal("tostring", r)?.FirstOrDefault() as string ?? "?"));
    }

    private void Remember(string line)
    {
        if (_history.Count == 0 || _history[^1] != line) _history.Add(line);
        if (_history.Count > HistoryLimit) _history.RemoveRange(0, _history.Count - HistoryLimit);
        _walk = _history.Count;
        try
        {
            AtomicFile.WriteAllText(HistoryPath, string.Join("\n", _history) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Lua console: cannot write its history " + HistoryPath + ": " + e.Message);
        }
    }

    private void Build()
    {
        _overlay = OnlineUi.Overlay("LuaConsole", 951);
        _overlay.SetActive(false);
        var panel = OnlineUi.Box(_overlay.transform, "Panel", new Vector2(0f, 0.45f), Vector2.One, new Color(0.03f, 0.06f, 0.05f, 0.92f));
        OnlineUi.Label(OnlineUi.Box(panel, "Title", new Vector2(0f, 0.92f), Vector2.One, new Color(0.1f, 0.25f, 0.15f)), "Text",
            "` Lua console · Enter runs the line · Up/Down: history", 28);
        _shown = OnlineUi.Label(OnlineUi.Box(panel, "Output", new Vector2(0.02f, 0.14f), new Vector2(0.98f, 0.9f), new Color(0f, 0f, 0f, 0f)), "Text",
            string.Join("\n", _output), 24, TextAnchor.LowerLeft);
        var field = OnlineUi.Box(panel, "Line", new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.12f), new Color(0.95f, 0.95f, 0.95f));
        var text = OnlineUi.Label(field, "Text", "", 30, TextAnchor.MiddleLeft);
        text.color = new Color(0.1f, 0.1f, 0.1f);
        _line = field.gameObject.AddComponent<InputField>();
        _line.textComponent = text;
        _line.onSubmit.AddListener(s =>
        {
            Submit(s);
            _line.text = "";
            _refocus = true;
        });
    }
}
