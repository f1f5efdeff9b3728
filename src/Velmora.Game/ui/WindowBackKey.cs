using Velmora.Engine;

namespace Velmora.Game;

/// <summary>Esc (the phone's back key) closes the last opened sub window, else the current window unless it is the bottom one.</summary>
public sealed class WindowBackKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        var wm = WindowManager.Instance;
        if (wm == null) return;
        for (var i = wm.m_subWindowGoList.Count - 1; i >= 0; i--)
        {
            var sub = wm.m_subWindowGoList[i];
            if (sub && sub.gameObject.activeInHierarchy) { sub.Close(false); return; }
        }
        var current = WindowManager.CurrentWindow;
        if (current && wm.m_windowGoList.IndexOf(current!) > 0) current!.Close(false);
    }
}
