/*
 * Opens top level and sub windows and answers questions about which are open. The public open
 * calls go through LoadThen, which loads the template if it is unknown and then calls
 * LoadAndOpenWindow or LoadAndOpenSubWindow. Both look for a window to reuse, first in the open
 * lists and then in the cache, and create one only if none is found. They place it, animate it and
 * update the lists, and run OnOpen and OnActive only on a started window, since Start does this
 * for a new one.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Game.ui;

public sealed partial class WindowManager
{
    public static void OpenWindow(string type, params object?[] args) => OpenWindowAsync(type, null, args);

    public static void OpenWindowAsync(string type, Action<WindowBase?>? callback, params object?[] args)
    {
        var self = Instance;
        if (self == null) { callback?.Invoke(null); return; }
        self.LoadThen(type, callback, () => LoadAndOpenWindow(type, args));
    }

    public static void OpenSubWindow(string type, WindowBase? parentWin, params object?[] args) => OpenSubWindowAsync(type, parentWin, null, args);

    public static void OpenSubWindowAsync(string type, WindowBase? parentWin, Action<WindowBase?>? callback, params object?[] args)
    {
        var self = Instance;
        if (self == null || !parentWin) { callback?.Invoke(null); return; }
        self.LoadThen(type, callback, () => LoadAndOpenSubWindow(type, parentWin, args));
    }

    /// <summary>
    /// With a known template the window opens and the callback runs before this method returns;
    /// otherwise both happen when the load ends. Callers must not count on either timing. A failed
    /// load or open gives the callback null.
    /// </summary>
    private void LoadThen(string type, Action<WindowBase?>? callback, Func<WindowBase?> open)
    {
        if (WindowPrefabsInfo.ContainsKey(type))
        {
            // Opened before the callback check: a null-conditional call would skip the open itself.
            var opened = open();
            callback?.Invoke(opened);
            return;
        }
        UILoading.Instance?.Show();
        ResourceManager.Load(AssetUtility.GetUIPrefabAsset(type), asset =>
        {
            UILoading.Instance?.Hide();
            if (asset is not Template template)
            {
                Printer.PrintBlue("加载窗口失败", type);
                callback?.Invoke(null);
                return;
            }
            // Two loads of the same type may overlap; TryAdd keeps the first template.
            WindowPrefabsInfo.TryAdd(type, template);
            // The manager may have been destroyed during the load, in which case nothing is opened
            // and the callback gets null.
            var result = Instance != null ? open() : null;
            callback?.Invoke(result);
        });
    }

    private static WindowBase? NewInstance(string type)
    {
        if (!WindowPrefabsInfo.TryGetValue(type, out var template) || template == null) return null;
        var go = Instantiate(template, (Transform?)null);
        var win = go.GetComponent<WindowBase>();
        // A template without a WindowBase cannot be managed, so its fresh copy is removed at once
        // and the caller sees null.
        if (win == null) { DestroyImmediate(go); return null; }
        win.WindowID = type;
        return win;
    }

    public static WindowBase? LoadAndOpenWindow(string type, params object?[] args)
    {
        var self = Instance;
        if (self == null) return null;
        var fromCache = false;
        // Only singletons are taken from the open lists, so other windows can be open several
        // times. The cache is searched without that condition, because a closed copy is free to be
        // used again.
        var win = self.m_windowGoList.Find(w => w && w.WindowID == type && w.IsSingleton);
        if (win != null)
        {
            // A window that is already current or always on top is only shown again: args are not
            // passed on and the current window does not change.
            if (win == self.m_currentWindow || win.SortType == WindowBase.WindowSortType.AlwaysTop)
            {
                win.gameObject.SetActive(true);
                return win;
            }
            self.m_windowGoList.Remove(win);
        }
        else if ((win = self.m_subWindowGoList.Find(w => w && w.WindowID == type && w.IsSingleton)) != null)
        {
            self.m_subWindowGoList.Remove(win);
        }
        else if ((win = self.m_windowGoBack.Find(w => w && w.WindowID == type)) != null)
        {
            self.m_windowGoBack.Remove(win);
            fromCache = true;
        }
        else if ((win = NewInstance(type)) == null)
        {
            return null;
        }

        self.m_windowGoList.Add(win);
        win.gameObject.SetActive(true);
        SetWindowParent(win);
        // Must be off before Start runs, or Start would hide the window in the next frame instead
        // of opening it.
        win.IsPreLoad = false;
        if (!win.Started) win.Init(args);
        // Placement comes before the animation because it kills the tweens on this transform and
        // would stop a new one too.
        ResetPlacement(win);
        PlayOpenAnimation(win);

        var previous = self.m_currentWindow;
        if (previous)
        {
            if (previous!.Started && previous.Actived) previous.OnDeactive();
            else previous.Canceled = true;
            if (win.IsFullWindow)
            {
                // A full window covers those below it, so they are hidden from the previous window
                // downwards. With Main, Bag and the new Mall, and Bag as previous, start is 1: Bag
                // is hidden, then Main. The walk stops at the first window already hidden.
                var start = Math.Min(self.m_windowGoList.IndexOf(win) - 1, self.m_windowGoList.IndexOf(previous));
                for (var i = start; i >= 0; i--)
                {
                    var below = self.m_windowGoList[i];
                    if (!below.gameObject.activeSelf) break;
                    below.gameObject.SetActive(false);
                }
            }
        }
        // Set before OnOpen and OnActive below, so that code run by them finds this window as the
        // current one.
        self.m_currentWindow = win;
        ShowModelStage(self);
        win.IsSubWindow = false;
        if (win.ParentWindow()) win.ParentWindow()!.RemoveSubWindow(win);
        if (!win.Started) return win;
        // Only a window from the cache is opened anew with args. One moved here from an open list
        // has not been closed, so it gets OnActive at most.
        if (fromCache && win.Closed) win.OnOpen(args);
        if (!win.Actived) win.OnActive();
        return win;
    }

    public static WindowBase? LoadAndOpenSubWindow(string type, WindowBase? parentWin, params object?[] args)
    {
        var self = Instance;
        if (self == null || !parentWin) return null;
        var fromCache = false;
        var win = self.m_subWindowGoList.Find(w => w && w.WindowID == type && w.IsSingleton);
        if (win != null)
        {
            // Already open under this parent: it is only shown again and args are not passed on.
            // Under another parent it is moved, without being closed.
            if (win.ParentWindow() == parentWin)
            {
                win.gameObject.SetActive(true);
                return win;
            }
            self.m_subWindowGoList.Remove(win);
        }
        else if ((win = self.m_windowGoList.Find(w => w && w.WindowID == type && w.IsSingleton)) != null)
        {
            self.m_windowGoList.Remove(win);
        }
        else if ((win = self.m_windowGoBack.Find(w => w && w.WindowID == type)) != null)
        {
            self.m_windowGoBack.Remove(win);
            fromCache = true;
        }
        else if ((win = NewInstance(type)) == null)
        {
            return null;
        }

        self.m_subWindowGoList.Add(win);
        win.transform.SetParent(parentWin!.transform, false);
        win.transform.SetAsLastSibling();
        win.gameObject.SetActive(true);
        ResetPlacement(win);
        PlayOpenAnimation(win);
        ShowModelStage(self);
        // The old parent must be left before AddSubWindow, since RemoveSubWindow clears the parent
        // link that AddSubWindow sets.
        if (win.ParentWindow()) win.ParentWindow()!.RemoveSubWindow(win);
        // Under a parent that is still preloading, the sub window is preloaded as well, and its
        // Start hides it instead of opening it.
        win.IsPreLoad = parentWin.IsPreLoad;
        if (!win.Started) win.Init(args);
        win.IsSubWindow = true;
        parentWin.AddSubWindow(win);
        if (!win.Started) return win;
        if (fromCache && win.Closed) win.OnOpen(args);
        if (!win.Actived) win.OnActive();
        return win;
    }

    private static void ResetPlacement(WindowBase win)
    {
        var t = win.transform;
        t.localPosition = Vector3.Zero;
        if (t is RectTransform rt) rt.sizeDelta = Vector2.Zero;
        Tween.Kill(t);
    }

    /// <summary>1: shrink from 1.5 (OutBack); 2: grow from 0.1 (OutSine); anything else: no animation.</summary>
    private static void PlayOpenAnimation(WindowBase win)
    {
        var t = win.transform;
        switch (win.OpenAnimation)
        {
            case 1:
                t.localScale = new Vector3(1.5f);
                // The window may be destroyed during the 0.15 seconds, so it is checked before the
                // call. Windows without an animation get no OnOpenAnimationEnd.
                t.DOScale(1f, 0.15f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => { if (win) win.OnOpenAnimationEnd(); });
                break;
            case 2:
                t.localScale = new Vector3(0.1f);
                t.DOScale(1f, 0.15f).SetEase(Ease.OutSine).SetUpdate(true).OnComplete(() => { if (win) win.OnOpenAnimationEnd(); });
                break;
            default:
                t.localScale = Vector3.One;
                break;
        }
    }

    public static WindowBase? GetWindow(GameObject? go) => go ? go!.GetComponentInParent<WindowBase>() : null;

    /// <summary>
    /// Searches only the top level list and also returns hidden windows, the lowest match first.
    /// </summary>
    public static WindowBase? GetWindow(string winType) => Instance?.m_windowGoList.Find(w => w && w.WindowID == winType);

    public static WindowBase? GetCurrentWindow() => CurrentWindow;

    public static WindowBase? GetCurrentFullWindow()
    {
        var self = Instance;
        if (self == null) return null;
        for (var i = self.m_windowGoList.Count - 1; i >= 0; i--)
            if (self.m_windowGoList[i] && self.m_windowGoList[i].IsFullWindow) return self.m_windowGoList[i];
        return null;
    }

    private static IEnumerable<WindowBase> OpenWindows(WindowManager self) => self.m_windowGoList.Concat(self.m_subWindowGoList);

    public static bool IsWindowOpen(string winName)
    {
        var self = Instance;
        // Compares the start of the object name, not WindowID: "Bag" also matches an active
        // "BagSystemWindow".
        return self != null && OpenWindows(self).Any(w => w && w.gameObject.activeSelf && w.gameObject.name.StartsWith(winName, StringComparison.Ordinal));
    }

    public static bool IsWindowOpenExcept(string winName)
    {
        var self = Instance;
        return self != null && OpenWindows(self).Any(w => w && w.gameObject.activeSelf && w.gameObject.name != winName);
    }

    /// <summary>
    /// Looks at the current window only, not at the lists: its name must start with "MainWindow"
    /// and its "TopLeft" child must be active.
    /// </summary>
    public static bool IsOnlyMainWindow()
    {
        var win = CurrentWindow;
        if (!win || !win!.gameObject.activeSelf || !win.gameObject.name.StartsWith("MainWindow", StringComparison.Ordinal)) return false;
        var topLeft = win.transform.Find("TopLeft");
        return topLeft != null && topLeft.gameObject.activeSelf;
    }

    public static bool IsLastSubWindow(string winType)
    {
        var self = Instance;
        if (self == null || self.m_subWindowGoList.Count == 0) return false;
        // New sub windows are added at the end of the list, so this is the one added last, whether
        // it is visible or not.
        var last = self.m_subWindowGoList[^1];
        return last && last.WindowID == winType;
    }
}
