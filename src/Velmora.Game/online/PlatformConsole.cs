using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Color = Velmora.Engine.Maths.Color;

namespace Velmora.Game.online;

/// <summary>
/// The developer console (F10): type a platform message's name and its text ("fPlayADFinished 1")
/// and Enter delivers it to <see cref="SDKManager"/> as if the platform had sent it.
/// </summary>
public sealed class PlatformConsole : Behaviour
{
    public const KeyCode ToggleKey = KeyCode.F10;

    private GameObject? _overlay;
    private InputField? _line;
    private Text? _status;

    public bool IsOpen => _overlay != null && _overlay.activeSelf;

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Toggle();
    }

    public void Toggle()
    {
        // Build leaves the overlay inactive, so the flip on the next line opens it on the very
        // first press.
        if (_overlay == null) Build();
        _overlay!.SetActive(!_overlay.activeSelf);
        // Selects the input field on opening so that typing can start without a click.
        if (_overlay.activeSelf && _line != null) Velmora.Engine.EventSystems.EventSystem.current?.SetSelectedGameObject(_line.gameObject);
    }

    /// <summary>Delivers "name text" (the text may be empty or hold spaces); answers what happened.</summary>
    public string Submit(string line)
    {
        line = (line ?? "").Trim();
        // Only the first space separates: "fPlayADFinished 1" gives the name fPlayADFinished and
        // the text "1", and further spaces stay in the text. A line without a space is a name with
        // empty text.
        var space = line.IndexOf(' ');
        var (name, text) = space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
        var sdk = SDKManager.instance;
        string result;
        if (sdk == null) result = "no SDKManager";
        else result = sdk.SendPlatformMessage(name, text) ? "sent " + name : "unknown message " + name;
        Log.Info("platform console: " + result);
        // The status text exists only after Build; Submit also works without the overlay and then
        // just logs and returns the result.
        if (_status != null) _status.text = result + "\n" + string.Join("  ", SDKManager.MessageNames);
        return result;
    }

    private void Build()
    {
        _overlay = OnlineUi.Overlay("PlatformConsole", 950);
        // Toggle relies on this starting state, since it inverts whatever it finds.
        _overlay.SetActive(false);
        var panel = OnlineUi.Box(_overlay.transform, "Panel", new Vector2(0f, 0.78f), Vector2.One, new Color(0.05f, 0.05f, 0.08f, 0.92f));
        OnlineUi.Label(OnlineUi.Box(panel, "Title", new Vector2(0f, 0.8f), Vector2.One, new Color(0.3f, 0.1f, 0.1f)), "Text",
            "F10 开发者控制台 · platform message console", 34);
        var field = OnlineUi.Box(panel, "Line", new Vector2(0.02f, 0.48f), new Vector2(0.98f, 0.76f), new Color(0.95f, 0.95f, 0.95f));
        var text = OnlineUi.Label(field, "Text", "", 38, TextAnchor.MiddleLeft);
        text.color = new Color(0.1f, 0.1f, 0.1f);
        _line = field.gameObject.AddComponent<InputField>();
        _line.textComponent = text;
        // Emptying the field after each submission leaves it ready for the next message.
        _line.onSubmit.AddListener(s =>
        {
            Submit(s);
            _line.text = "";
        });
        _status = OnlineUi.Label(OnlineUi.Box(panel, "Status", new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.46f), new Color(0f, 0f, 0f, 0f)), "Text",
            "name text  ·  " + string.Join("  ", SDKManager.MessageNames), 26, TextAnchor.UpperLeft);
    }
}
