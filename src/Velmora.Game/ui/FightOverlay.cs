using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.ui;

/// <summary>
/// Fight HUD pieces that follow the battle world: text over an actor and an arrow on the screen's
/// edge pointing at something out of view. The scripts decide what to show; this places it.
/// </summary>
[ScriptVisible]
public static class FightOverlay
{
    private static Camera? BattleCamera()
    {
        var ctrl = GameCtrl.instance;
        var cam = ctrl?.mainCameraJs != null && ctrl.mainCameraJs ? ctrl.mainCameraJs.GetComponent<Camera>() : null;
        return cam != null && cam ? cam : Camera.main;
    }

    /// <summary>Puts the UI element over the world point <paramref name="height"/> above <paramref name="target"/>; false when the point is behind the camera.</summary>
    public static bool PlaceOver(Transform? element, Transform? target, float height)
    {
        if (element is not RectTransform rt || target == null || !target) return false;
        var cam = BattleCamera();
        if (cam == null) return false;
        var screen = cam.WorldToScreenPoint(target.position + new Vector3(0f, height, 0f));
        if (screen.Z <= 0f) return false;
        var parent = rt.parent as RectTransform;
        rt.anchoredPosition = parent != null
            ? GameUtility.ScreenPosToUIPos(parent, new Vector2(screen.X, screen.Y), GameEntry.Instance?.uiCamera)
            : new Vector2(screen.X, screen.Y);
        return true;
    }

    /// <summary>
    /// Shows the arrow on the screen's edge toward <paramref name="target"/> when it is out of view
    /// (inset by <paramref name="margin"/>, a share of the screen), turned to point at it; hides it
    /// when the target is in view. True when the arrow shows.
    /// </summary>
    public static bool PointAt(Transform? arrow, Transform? target, float margin)
    {
        if (arrow is not RectTransform rt) return false;
        var cam = BattleCamera();
        if (target == null || !target || cam == null) { rt.gameObject.SetActive(false); return false; }
        var vp = cam.WorldToViewportPoint(target.position);
        var inView = vp.Z > 0f && vp.X >= 0f && vp.X <= 1f && vp.Y >= 0f && vp.Y <= 1f;
        rt.gameObject.SetActive(!inView);
        if (inView) return false;
        // Behind the camera the projection mirrors; flip it so the arrow still points the right way.
        var dir = new Vector2(vp.X - 0.5f, vp.Y - 0.5f) * (vp.Z > 0f ? 1f : -1f);
        if (dir.LengthSquared() < 1e-8f) dir = new Vector2(0f, -1f);
        var half = 0.5f - margin;
        var scale = half / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        var edge = new Vector2(0.5f, 0.5f) + dir * scale;
        var screen = new Vector2(edge.X * cam.pixelWidth, edge.Y * cam.pixelHeight);
        var parent = rt.parent as RectTransform;
        rt.anchoredPosition = parent != null ? GameUtility.ScreenPosToUIPos(parent, screen, GameEntry.Instance?.uiCamera) : screen;
        // The arrow's art points up; turn it toward the target.
        rt.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg - 90f);
        return true;
    }
}
