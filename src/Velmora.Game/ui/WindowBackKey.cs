using Velmora.Engine;

namespace Velmora.Game.ui;

/// <summary>
/// Esc (the phone's back key) closes the last opened sub window, else a dialog shown on the top
/// layer, else the current window (unless its script takes the key), but never the first window:
/// the menu to return to.
/// </summary>
[ScriptVisible]
public sealed class WindowBackKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    public static void Back()
    {
        var wm = WindowManager.Instance;
        if (wm == null) return;
        for (var i = wm.m_subWindowGoList.Count - 1; i >= 0; i--)
        {
            var sub = wm.m_subWindowGoList[i];
            if (sub && sub.gameObject.activeInHierarchy) { sub.Close(false); return; }
        }
        var current = WindowManager.CurrentWindow;
        for (var i = wm.m_windowGoList.Count - 1; i >= 0; i--)
        {
            var w = wm.m_windowGoList[i];
            if (w && w != current && w.SortType == WindowBase.WindowSortType.AlwaysTop && w.gameObject.activeSelf) { w.Close(false); return; }
        }
        if (current is LuaWindowBase scripted && scripted && scripted.HandleBack()) return;
        if (current && current!.WindowID != wm.FirstWindow && wm.m_windowGoList.IndexOf(current) > 0) current.Close(false);
    }
}
