using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.startup.Screens;

/// <summary>
/// The network prompt: collects retry actions; one press runs them all, in order. Where the
/// installed content can be played as it is, a second button offers that instead.
/// </summary>
[ScriptVisible]
public sealed class NetworkWindow : Behaviour
{
    public static NetworkWindow? Instance { get; private set; }

    public GameObject? offset;
    public Button? okBtn;
    /// <summary>"Play with installed content"; shown only while an action for it is given.</summary>
    public Button? playBtn;
    public List<Action> callbacks = new();
    private Action? _playInstalled;
    private float _okX = float.NaN;
    private Text? _message;
    private string _defaultMessage = "";

    static NetworkWindow() => Runtime.WorldReset += () => Instance = null;

    /// <summary>True while the prompt's panel is showing.</summary>
    public static bool IsShowing => Instance != null && Instance.offset != null && Instance.offset.activeSelf;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        okBtn?.onClick.AddListener(OkClick);
        playBtn?.onClick.AddListener(PlayClick);
    }

    /// <summary>Whether the prompt now offers to play with the installed content.</summary>
    public static bool OffersPlay => IsShowing && Instance!._playInstalled != null;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static void Show(Action action) => Show(action, null);

    /// <summary>As <see cref="Show(Action)"/>, with <paramref name="message"/> in place of the usual text (a failure that is not the network's).</summary>
    public static void Show(Action action, string? message) => Show(action, message, null);

    /// <summary>
    /// As <see cref="Show(Action, string)"/>; with <paramref name="playInstalled"/> the prompt
    /// also offers to go on with what is installed, which drops the collected retries.
    /// </summary>
    public static void Show(Action action, string? message, Action? playInstalled)
    {
        if (Instance == null)
        {
            Log.Error("network prompt missing; retry dropped");
            return;
        }
        Instance.callbacks.Add(action);
        Instance._playInstalled = playInstalled;
        StartupTexts.Fill(Instance.transform);
        Instance.SetMessage(message);
        Instance.LayOutButtons();
        Instance.offset?.SetActive(true);
    }

    private void LayOutButtons()
    {
        var offer = _playInstalled != null;
        if (playBtn != null) playBtn.gameObject.SetActive(offer);
        if (okBtn?.transform is not RectTransform ok || playBtn?.transform is not RectTransform play) return;
        if (float.IsNaN(_okX)) _okX = ok.anchoredPosition.X;
        // Side by side when both show; the retry button alone stays in the middle.
        ok.anchoredPosition = new System.Numerics.Vector2(offer ? -play.anchoredPosition.X : _okX, ok.anchoredPosition.Y);
    }

    public void PlayClick()
    {
        var play = _playInstalled;
        _playInstalled = null;
        offset?.SetActive(false);
        callbacks = new List<Action>();
        if (play == null) return;
        try { play(); }
        catch (Exception e) { Log.Exception(e, "play with installed content"); }
    }

    private void SetMessage(string? message)
    {
        // A failure that is not the network's has a title that does not blame the network.
        var title = offset?.transform.Find("Panel/Title")?.GetComponent<Text>();
        if (title != null) title.text = StartupTexts.Get(message == null ? "Network.Title" : "Network.ProblemTitle");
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
        _playInstalled = null;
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
