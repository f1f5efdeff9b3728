using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.startup.Screens;

/// <summary>The network prompt: collects retry actions; one press runs them all, in order.</summary>
[ScriptVisible]
public sealed class NetworkWindow : Behaviour
{
    public static NetworkWindow? Instance { get; private set; }

    public GameObject? offset;
    public Button? okBtn;
    public List<Action> callbacks = new();
    private Text? _message;
    private string _defaultMessage = "";

    static NetworkWindow() => Runtime.WorldReset += () => Instance = null;

    /// <summary>True while the prompt's panel is showing.</summary>
    public static bool IsShowing => Instance != null && Instance.offset != null && Instance.offset.activeSelf;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        okBtn?.onClick.AddListener(OkClick);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static void Show(Action action) => Show(action, null);

    /// <summary>As <see cref="Show(Action)"/>, with <paramref name="message"/> in place of the usual text (a failure that is not the network's).</summary>
    public static void Show(Action action, string? message)
    {
        if (Instance == null)
        {
            Log.Error("network prompt missing; retry dropped");
            return;
        }
        Instance.callbacks.Add(action);
        StartupTexts.Fill(Instance.transform);
        Instance.SetMessage(message);
        Instance.offset?.SetActive(true);
    }

    private void SetMessage(string? message)
    {
        if (_message == null)
        {
            _message = offset?.transform.Find("Panel/Message")?.GetComponent<Text>();
            if (_message == null) return;
            _defaultMessage = _message.text;
        }
        _message.text = message ?? StartupTexts.Get(_message.key, _defaultMessage);
    }

    public void OkClick()
    {
        offset?.SetActive(false);
        // By index with the count read again: an action added during the walk runs too.
        for (var i = 0; i < callbacks.Count; i++)
        {
            try { callbacks[i](); }
            catch (Exception e) { Log.Exception(e, "network retry"); }
        }
        callbacks = new List<Action>();
    }
}
