/*
 * Shows one announcement and reports back when it is closed. Init stores the arguments and places
 * the window under the top layer; Start then finds the child controls and fills them from those
 * arguments, so Init has to come before Start for the texts to appear. Show activates the window
 * and stores the announcement's id, and either button ends in ClickClose, which destroys the
 * window and runs the callback.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.startup.Screens;

/// <summary>The announcement shown at start-up.</summary>
[ScriptVisible]
public sealed class AnnouncementWindow : Behaviour
{
    public sealed class InitArgs
    {
        public int id;
        public string title = "";
        public string content = "";
        public Action? callback;
    }

    private InitArgs? args;
    private Transform? offsetP;
    private Text? title;
    private Text? content;
    private Button? closeBtn;
    private Button? maskBtn;

    public void Init(InitArgs initArgs)
    {
        args = initArgs;
        gameObject.name = "AnnouncementWindow";
        // The scene search is the fallback when the dictionary has no entry for the layer or its
        // transform is no longer alive.
        var parent = WindowManager.parentDic.TryGetValue(WindowBase.WindowSortType.AlwaysTop, out var top) && top ? top : GameObject.Find("UIRoot/AlwaysTop")?.transform;
        if (parent != null) transform.SetParent(parent, false);
        if (transform is RectTransform rt)
        {
            // Anchors at the corners with zero offsets stretch the window over its whole parent.
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.offsetMin = Vector2.Zero;
            rt.offsetMax = Vector2.Zero;
        }
        transform.localPosition = Vector3.Zero;
        transform.localScale = Vector3.One;
    }

    protected override void Start()
    {
        offsetP = transform.Find("offset");
        title = offsetP?.Find("title")?.GetComponent<Text>();
        content = offsetP?.Find("Scroll View/Viewport/Content/desc")?.GetComponent<Text>();
        closeBtn = offsetP?.Find("closeBtn")?.GetComponent<Button>();
        maskBtn = transform.Find("clickMask")?.GetComponent<Button>();
        closeBtn?.onClick.AddListener(ClickClose);
        maskBtn?.onClick.AddListener(ClickClose);
        if (title != null) title.text = args?.title ?? "";
        // Turns the two characters backslash and n into a real line break.
        if (content != null) content.text = (args?.content ?? "").Replace("\\n", "\n", StringComparison.Ordinal);
    }

    public void Show()
    {
        gameObject.SetActive(true);
        // Stores -1 when no arguments were given.
        PlayerPrefs.SetInt("AnnouncementWindow", args?.id ?? -1);
    }

    public void ClickClose()
    {
        Destroy(gameObject);
        args?.callback?.Invoke();
    }
}
