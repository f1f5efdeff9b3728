/*
 * Shows queued messages one after another by moving a text leftwards. Show is the entry point: it
 * hands the message to the live instance, or loads the window template and adds the message to the
 * new copy. Update alternates between two states through isShow, moving the current text or
 * waiting for the interval to pass before it takes the head of the queue.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.ui.transitions;

/// <summary>Announcements scrolling across the top of the screen, one at a time, from a bounded queue.</summary>
[ScriptVisible]
public sealed class MarqueeWindow : Behaviour
{
    public static MarqueeWindow? instance;
    public static bool isLoading;

    public GameObject? panel;
    public Text? content;
    public float speed = 100f;
    public float interval = 20f;
    public int maxCount = 10;
    [DontSerialize] public List<string> messages = new();
    public float startX = 400f;
    [DontSerialize] public bool isShow;
    /// <summary>
    /// Time the last text finished; the far past value lets the first message start without waiting
    /// out the interval.
    /// </summary>
    [DontSerialize] public float preTime = -999f;
    [DontSerialize] public float width;

    static MarqueeWindow() => Runtime.WorldReset += () => { instance = null; isLoading = false; };

    protected override void Awake()
    {
        if (instance == null || !instance) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        // The position set in the template replaces the field's default as the starting point of
        // each run.
        if (content != null) startX = content.transform.localPosition.X;
    }

    protected override void Update()
    {
        if (content == null) return;
        var t = content.transform;
        if (isShow)
        {
            // With startX 400, a width of 300 and a speed of 100, the run ends below -700, after
            // about 11 seconds.
            var x = t.localPosition.X - Time.deltaTime * speed;
            // 800 lets the tail of the text clear the strip before the next one may start.
            if (x < startX - width - 800f)
            {
                if (panel != null) panel.SetActive(false);
                isShow = false;
                preTime = Time.time;
            }
            else t.localPosition = t.localPosition with { X = x };
            return;
        }
        if (messages.Count == 0 || Time.time - preTime <= interval) return;
        content.text = messages[0];
        t.localPosition = t.localPosition with { X = startX };
        // Read after the text is set, since the end of the run depends on the width of this
        // message.
        width = content.preferredWidth;
        messages.RemoveAt(0);
        isShow = true;
        if (panel != null) panel.SetActive(true);
    }

    public static void Show(string? mes, bool force)
    {
        if (string.IsNullOrEmpty(mes)) return;
        if (instance != null && instance) { instance.Add(mes, force); return; }
        // One load at a time; a message that arrives while it runs is not queued.
        if (isLoading) return;
        isLoading = true;
        ResourceManager.Load(AssetUtility.GetUIPrefabAsset("MarqueeWindow"), asset =>
        {
            // Cleared before the checks below, so a failed load does not block a later attempt.
            isLoading = false;
            if (asset is not Template template) return;
            WindowManager.parentDic.TryGetValue(WindowBase.WindowSortType.AlwaysTop, out var top);
            var go = Instantiate(template, top, false);
            go.transform.SetAsFirstSibling();
            go.SetActive(true);
            go.transform.localScale = Vector3.One;
            go.transform.localPosition = Vector3.Zero;
            if (go.transform is RectTransform rt) rt.sizeDelta = Vector2.Zero;
            var marquee = go.GetComponent<MarqueeWindow>();
            if (marquee == null) { Log.Error("MarqueeWindow template has no MarqueeWindow"); return; }
            marquee.Add(mes, force);
        });
    }

    public static void Close()
    {
        if (instance == null || !instance) return;
        instance.messages.Clear();
        if (instance.panel != null) instance.panel.SetActive(false);
        instance.preTime = -999f;
        instance.isShow = false;
    }

    public void Add(string mes, bool force)
    {
        // Trims before adding, so the queue settles at maxCount + 1: with 10, an eleventh message
        // is still added, and from then on the one at index 10 gives way to each newcomer.
        if (messages.Count > maxCount) messages.RemoveAt(maxCount);
        // A forced message becomes the next one shown; it does not interrupt the text already
        // moving.
        if (force) messages.Insert(0, mes);
        else messages.Add(mes);
    }
}
