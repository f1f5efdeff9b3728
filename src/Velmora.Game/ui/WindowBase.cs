/*
 * Holds the life cycle state of one window: whether it has started, is open or active, and which
 * sub windows hang under it. Before Start has run, WindowManager only stores arguments with Init,
 * and Start then runs OnOpen and OnActive; for a started window WindowManager calls them itself.
 * Close goes to WindowManager.CloseWindow, which runs OnDeactive and OnClose and then comes back
 * to PostClose to detach, hide or destroy the object. Actived and Closed keep these pairs in step,
 * so an override must call its base method.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Game.ui;

/// <summary>
/// The root component of every window. The window manager drives it through the four
/// notifications; each is paired with a message to the notify objects.
/// </summary>
[ScriptVisible]
public class WindowBase : Behaviour
{
    [ScriptVisible] public enum WindowSortType { Normal = 0, AlwaysTop = 1, AlwaysBottom = 2 }

    [DontSerialize] public GameObject? MainObject;
    [DontSerialize] public Transform? CatchedTransform;
    [DontSerialize] public RectTransform? CachedRect;
    [DontSerialize] public string WindowID = "";
    [DontSerialize] public bool Actived;
    [DontSerialize] public bool Started;
    [DontSerialize] public bool Closed = true;
    /// <summary>
    /// Set by WindowManager when it wants to deactivate a window that has not started or is not
    /// active. Start still runs OnOpen and OnActive, then OnDeactive at once, so the notifications
    /// stay paired.
    /// </summary>
    [DontSerialize] public bool Canceled;
    [DontSerialize] public bool CancelAndClose;
    public WindowSortType SortType;
    public bool IsSingleton = true;
    [DontSerialize] public bool IsSubWindow;
    public bool IsDestroyWhenClose;
    public bool IsUnloadResource;
    public bool IsFullWindow = true;
    public bool ContainModel;
    public float UIModelDepth = 4f;
    [DontSerialize] protected WindowBase? m_parentWindow;
    public List<GameObject?> NotifyObject = new();
    [DontSerialize] protected List<WindowBase?> m_subWindows = new();
    /// <summary>
    /// True only while PostClose runs. Sub windows closed in that time see it and leave the
    /// parent's list alone, which PostClose clears itself.
    /// </summary>
    [DontSerialize] protected bool m_isClosing;
    [DontSerialize] protected object?[]? m_initArgs;
    [DontSerialize] protected bool m_isPreLoad;
    [DontSerialize] public WindowSortType CatchedSortType;
    [DontSerialize] public bool isClosing;
    public int OpenAnimation = 1;

    private Coroutine? _pendingHide;

    public WindowBase? ParentWindow() => m_parentWindow;

    public bool IsPreLoad
    {
        get => m_isPreLoad;
        // Setting the same value again stops before the sub windows are reached; a change runs
        // down the tree through the sub windows' own setters.
        set
        {
            if (m_isPreLoad == value) return;
            m_isPreLoad = value;
            foreach (var sub in m_subWindows)
                if (sub) sub!.IsPreLoad = value;
        }
    }

    /// <summary>
    /// The pending hide is stopped first, because a hide still waiting from a preloaded Start would
    /// switch the window off one frame after it opened.
    /// </summary>
    public virtual void OnOpen(object?[]? args)
    {
        StopPendingHide();
        Closed = false;
        SetDeth();
    }

    public virtual void OnClose()
    {
        Canceled = false;
        CancelAndClose = false;
        Notify("OnCloseWindow");
        if (m_parentWindow) m_parentWindow!.OnSubWindowClose(WindowID);
        Closed = true;
    }

    public virtual void OnActive()
    {
        Actived = true;
        Notify("OnActiveWindow");
        // The copy lets a handler add or remove sub windows during the loop. Sub windows that have
        // not started are left to their own Start.
        foreach (var sub in m_subWindows.ToArray())
            if (sub && sub!.Started && !sub.Actived) sub.OnActive();
    }

    public virtual void OnDeactive()
    {
        Actived = false;
        Canceled = false;
        CancelAndClose = false;
        Notify("OnDeactiveWindow");
        foreach (var sub in m_subWindows.ToArray())
            if (sub && sub!.Actived && sub.Started) sub.OnDeactive();
    }

    public virtual void OnSubWindowClose(string winID) { }

    public virtual void OnOpenAnimationEnd() { }

    public virtual string[]? PreLoadSubWindowID() => null;

    protected override void Awake()
    {
        MainObject = gameObject;
        CatchedTransform = transform;
        CachedRect = transform as RectTransform;
        CatchedSortType = SortType;
        IsDestroyWhenClose = IsDestroyWhenClose && WindowManager.isLowMemoryDevice;
    }

    protected override void Start()
    {
        // A preloaded window only becomes started here; OnOpen and OnActive wait until
        // WindowManager opens it.
        if (IsPreLoad)
        {
            Started = true;
            _pendingHide = StartCoroutine(HideNextFrame());
            return;
        }
        if (Closed) OnOpen(m_initArgs);
        if (!Actived) OnActive();
        Started = true;
        // Requests made before Start are carried out only now, so that OnDeactive and OnClose
        // follow the OnActive and OnOpen they belong to.
        if (CancelAndClose)
        {
            if (Actived) OnDeactive();
            if (!Closed) OnClose();
        }
        else if (Canceled && Actived)
        {
            OnDeactive();
        }
        m_initArgs = null;
    }

    protected override void OnDestroy()
    {
        if (Actived) OnDeactive();
        if (!Closed) OnClose();
    }

    private IEnumerator HideNextFrame()
    {
        yield return null;
        _pendingHide = null;
        if (MainObject) MainObject!.SetActive(false);
    }

    private void StopPendingHide()
    {
        if (_pendingHide == null) return;
        StopCoroutine(_pendingHide);
        _pendingHide = null;
    }

    public void SetDeth() => Notify("OnOpenWindow");

    private void Notify(string message)
    {
        foreach (var go in NotifyObject.ToArray())
            if (go) go!.SendMessage(message);
    }

    public void Init(object?[]? args)
    {
        if (!Started) m_initArgs = args;
    }

    public void Close(bool destroy = false)
    {
        if (destroy && WindowManager.isLowMemoryDevice) IsDestroyWhenClose = true;
        if (WindowManager.Instance == null) return;
        isClosing = false;
        WindowManager.CloseWindow(this);
    }

    public void PostClose()
    {
        m_isClosing = true;
        if (m_parentWindow && !m_parentWindow!.m_isClosing) m_parentWindow.RemoveSubWindow(this);
        m_parentWindow = null;
        foreach (var sub in m_subWindows.ToArray())
            if (sub) sub!.Close(false);
        m_subWindows.Clear();
        if (MainObject)
        {
            if (IsDestroyWhenClose)
            {
                // The template entry goes with the object, so the next open of this window has to
                // load it again.
                Destroy(MainObject);
                WindowManager.UnloadUI(WindowID);
            }
            else
            {
                MainObject!.SetActive(false);
            }
        }
        m_isClosing = false;
        // A sort type changed while the window was open does not last into its next opening; Awake
        // saved the value restored here.
        SortType = CatchedSortType;
    }

    public void TweenScaleClose(RectTransform root, float targetPosX, float targetPosY, Action? callBack)
    {
        if (WindowManager.Instance == null || isClosing) return;
        isClosing = true;
        Tween.Kill(root);
        root.DOScale(Vector3.Zero, 0.15f).SetEase(Ease.OutSine);
        root.DOAnchorPos(new Vector2(targetPosX, targetPosY), 0.15f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            // Scale and position are put back before Close, because a cached window is the same
            // object when it is opened again and would otherwise still be shrunk.
            root.localScale = Vector3.One;
            root.anchoredPosition = Vector2.Zero;
            isClosing = false;
            Close(false);
            callBack?.Invoke();
        });
    }

    /// <summary>
    /// Does not touch the list of a former parent. A window that changes parents must first leave
    /// the old one through RemoveSubWindow, as LoadAndOpenSubWindow does.
    /// </summary>
    public void AddSubWindow(WindowBase? win)
    {
        if (!win) return;
        if (!m_subWindows.Contains(win)) m_subWindows.Add(win);
        win!.m_parentWindow = this;
    }

    public void RemoveSubWindow(WindowBase? win)
    {
        if (!win) return;
        m_subWindows.Remove(win);
        win!.m_parentWindow = null;
    }

    public void CloseAllChildWin()
    {
        // Works on a copy because closing a sub window takes it out of m_subWindows through
        // PostClose.
        foreach (var sub in m_subWindows.Distinct().ToArray())
            if (sub) sub!.Close(false);
        m_subWindows.Clear();
    }

    public int GetSubWindowCount() => m_subWindows.Count;

    public bool IsContainSubWindow(string windowID) => m_subWindows.Any(w => w && w!.WindowID == windowID);

    public WindowBase? GetSubWindow(string windowID) => m_subWindows.FirstOrDefault(w => w && w!.WindowID == windowID);

    public void OpenSubWindow(string id, params object?[] args) => WindowManager.OpenSubWindow(id, this, args);

    public void RegisterNotify(GameObject? go)
    {
        if (!go || NotifyObject.Contains(go)) return;
        NotifyObject.Add(go);
        Log.Debug("================================RegisterNotify");
    }

    public void UnregisterNotify(GameObject? go)
    {
        if (go != null) NotifyObject.Remove(go);
    }
}
