/*
 * Closes windows one by one or all together and decides which window is seen next. CloseWindow
 * hides and deactivates the window, brings back those beneath it, runs OnClose, moves it from its
 * open list to the cache in RemoveWindow and ends with PostClose, which closes its sub windows
 * through CloseWindow again. The bulk methods use CloseForAll instead, which leaves neighbours and
 * open lists alone, so their callers tidy the lists and m_currentWindow afterwards.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.ui;

public sealed partial class WindowManager
{
    public static void CloseWindow(WindowBase? window)
    {
        var self = Instance;
        if (self == null || !self.m_currentWindow || !window) return;
        var list = self.m_windowGoList;
        if (window!.IsSubWindow || window != self.m_currentWindow)
        {
            if (window.Started && window.Actived) window.OnDeactive();
            else window.Canceled = true;
            var k = list.IndexOf(window);
            // The window beneath takes over the visibility of the closing one: shown if that was
            // shown, hidden if it was hidden. A sub window is not in this list, so k is -1 and
            // nothing changes.
            if (k > 0) list[k - 1].gameObject.SetActive(window.gameObject.activeSelf);
            window.gameObject.SetActive(false);
        }
        else
        {
            var k = list.IndexOf(window);
            window.gameObject.SetActive(false);
            if (window.Started && window.Actived) window.OnDeactive();
            else window.Canceled = true;
            if (k > 0)
            {
                // With a full window higher up, the lower ones stay as they are. Otherwise they
                // are shown downwards to the first full one: closing the last of full Main, small
                // Bag, small Tips shows Bag, then Main, and stops.
                var fullAbove = false;
                for (var i = k + 1; i < list.Count; i++)
                    if (list[i].IsFullWindow) { fullAbove = true; break; }
                if (!fullAbove)
                {
                    for (var i = k - 1; i >= 0; i--)
                    {
                        var w = list[i];
                        if (!w.gameObject.activeSelf) w.gameObject.SetActive(true);
                        if (w.IsFullWindow) break;
                    }
                }
                var below = list[k - 1];
                ShowAsCurrent(self, below);
            }
        }
        if (!window.Closed) window.OnClose();
        // The order matters: OnClose still needs the parent link to report to the parent, and
        // PostClose clears that link.
        self.RemoveWindow(window);
        window.PostClose();
        ShowModelStage(self);
    }

    /// <summary>
    /// The model stage's camera draws only while a window with a model is open, above the windows it asks
    /// for; otherwise its stage would stand over the next scene's view.
    /// </summary>
    private static void ShowModelStage(WindowManager self)
    {
        if (!UIModelCamera) return;
        WindowBase? shown = null;
        // The last match wins, so sub windows go before top level windows and later ones before
        // earlier ones. A sub window under a hidden parent does not count.
        foreach (var w in self.m_windowGoList.Concat(self.m_subWindowGoList))
            if (w && w.ContainModel && w.gameObject.activeInHierarchy) shown = w;
        UIModelCamera!.enabled = shown != null;
        if (shown != null) UIModelCamera.depth = shown.UIModelDepth;
    }

    private static void ShowAsCurrent(WindowManager self, WindowBase win)
    {
        var p = win.transform.localPosition;
        win.transform.localPosition = new Vector3(p.X, p.Y, 0f);
        win.gameObject.SetActive(true);
        win.transform.SetAsLastSibling();
        // A window that has not started gets OnActive from its own Start. Handlers run here still
        // see the former m_currentWindow.
        if (win.Started && !win.Actived) win.OnActive();
        self.m_currentWindow = win;
        ShowModelStage(self);
    }

    public static void CloseWindow(string winName)
    {
        var self = Instance;
        if (self == null) return;
        var win = self.m_windowGoList.Find(w => w && w.gameObject.activeSelf && w.gameObject.name == winName)
                  ?? self.m_subWindowGoList.Find(w => w && w.gameObject.activeSelf && w.gameObject.name == winName);
        if (win != null) CloseWindow(win);
    }

    public static void CloseCurrentWindow() => CloseWindow(CurrentWindow);

    public void RemoveWindow(WindowBase window)
    {
        if (window.IsSubWindow) m_subWindowGoList.Remove(window);
        else m_windowGoList.Remove(window);
        if (window.IsDestroyWhenClose || m_windowGoBack.Contains(window)) return;
        m_windowGoBack.Add(window);
        // A cached sub window is moved away from its parent, because destroying the parent's
        // object would take it along.
        if (window.IsSubWindow && CommonPannel != null) window.transform.SetParent(CommonPannel, true);
    }

    private void CloseForAll(WindowBase win)
    {
        if (win.Actived) win.OnDeactive();
        if (!win.Closed) win.OnClose();
        if (!win.IsDestroyWhenClose && !m_windowGoBack.Contains(win)) m_windowGoBack.Add(win);
        win.PostClose();
    }

    public static void CloseAllWindow()
    {
        var self = Instance;
        if (self == null) return;
        foreach (var win in Enumerable.Reverse(self.m_windowGoList.ToArray()))
            if (win) self.CloseForAll(win);
        // Closing the top level windows may already have closed some of these through PostClose;
        // the Contains check keeps them from being closed twice.
        foreach (var win in Enumerable.Reverse(self.m_subWindowGoList.ToArray()))
            if (win && self.m_subWindowGoList.Contains(win)) self.CloseForAll(win);
        self.m_windowGoList.Clear();
        self.m_subWindowGoList.Clear();
        // Cleared only after both loops, since CloseWindow, which PostClose uses for sub windows,
        // returns at once when there is no current window.
        self.m_currentWindow = null;
        ShowModelStage(self);
    }

    public static void CloseAllWindowReturnToFirst()
    {
        var self = Instance;
        if (self == null) return;
        var list = self.m_windowGoList;
        // Index 0 is spared: Main, Bag, Tips closes Tips, then Bag, and leaves Main with its own
        // sub windows open.
        for (var i = list.Count - 1; i >= 1; i--)
            if (list[i]) self.CloseForAll(list[i]);
        if (list.Count > 0)
        {
            var bottom = list[0];
            list.Clear();
            list.Add(bottom);
            ShowAsCurrent(self, bottom);
        }
        else
        {
            self.m_currentWindow = null;
            if (!string.IsNullOrEmpty(self.FirstWindow)) OpenWindow(self.FirstWindow);
        }
    }

    public static void DestroyAllWindow()
    {
        var self = Instance;
        if (self == null) return;
        // Comes first because closing puts windows into the cache, which the loop below then
        // destroys.
        CloseAllWindow();
        for (var i = self.m_windowGoBack.Count - 1; i >= 0; i--)
            if (self.m_windowGoBack[i]) Destroy(self.m_windowGoBack[i].gameObject);
        self.m_windowGoBack.Clear();
    }
}
