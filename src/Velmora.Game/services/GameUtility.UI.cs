/*
 * Fits the main canvas to the screen and converts positions between world, screen and canvas
 * space. Conversions from the world go through the screen: one camera projects the point to
 * pixels, then the canvas's camera maps the pixels into the rectangle. Where the canvas or a
 * needed transform is missing, the position methods return zero.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.services;

public static partial class GameUtility
{
    /// <summary>
    /// Looked up on each use and not cached, so it follows the current GameEntry and is null while
    /// there is none.
    /// </summary>
    private static Canvas? MainCanvas => GameEntry.Instance?.canvas;

    /// <summary>Wide screens match the reference height more (0.75), tall ones the width (0).</summary>
    public static void SetScaleMatch()
    {
        Log.Debug("Screen.Width:" + Screen.width + " Screen.Height:" + Screen.height);
        var scaler = MainCanvas?.GetComponent<CanvasScaler>();
        // With IsWideScreen's limit of 0.6, 1080x1920 (0.5625) gets 0 and 1536x2048 (0.75) gets
        // 0.75.
        if (scaler != null) scaler.matchWidthOrHeight = IsWideScreen() ? 0.75f : 0f;
    }

    public static float GetScaleFactor() => MainCanvas?.scaleFactor ?? 1f;

    public static float ScaleScreenHeightToRef()
    {
        var scaler = MainCanvas?.GetComponent<CanvasScaler>();
        var reference = scaler?.referenceResolution ?? new Vector2(1080f, 1920f);
        // Screen aspect divided by reference aspect: 1080x2400 against 1080x1920 gives 0.45 /
        // 0.5625 = 0.8. The float cast prevents an integer division, which would give 0 on a
        // portrait screen.
        return (float)Screen.width / Screen.height * reference.Y / reference.X;
    }

    public static Vector2 GetPreferredSize(GameObject obj)
    {
        if (obj.transform is not RectTransform rt) return Vector2.Zero;
        // The rebuild comes first so that the sizes read next reflect the current content.
        LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        return new Vector2(LayoutUtility.GetPreferredWidth(rt), LayoutUtility.GetPreferredHeight(rt));
    }

    public static Vector2 ScreenPosToUIPos(RectTransform uiRectTransform, Vector2 screenPos, Camera? uiCamera)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(uiRectTransform, screenPos, uiCamera, out var local);
        return local;
    }

    public static Vector2 GetMouseUIPos(Transform tran) =>
        tran is RectTransform rt ? ScreenPosToUIPos(rt, Input.mousePosition, GameEntry.Instance?.uiCamera) : Vector2.Zero;

    public static Vector2 WorldToRectUIPoint(RectTransform uiRectTransform, Vector3 worldPoint, Camera seeCamera, Camera? uiCamera)
    {
        // seeCamera must be the one that views the world point; uiCamera serves only the second
        // step, into the rectangle.
        var screen = seeCamera.WorldToScreenPoint(worldPoint);
        return ScreenPosToUIPos(uiRectTransform, new Vector2(screen.X, screen.Y), uiCamera);
    }

    public static Vector2 WorldToUIPoint(GameObject worldGo)
    {
        var entry = GameEntry.Instance;
        // Zero is also a valid canvas point, so callers cannot tell this case from a real result.
        if (entry?.mainCamera == null || MainCanvas?.transform is not RectTransform canvasRect) return Vector2.Zero;
        return WorldToRectUIPoint(canvasRect, worldGo.transform.position, entry.mainCamera, MainCanvas.worldCamera);
    }

    public static Vector2 TransformToCanvasLocalPosition(Transform current) =>
        MainCanvas is { } canvas ? CanvasLocal(canvas, current) : Vector2.Zero;

    public static Vector3 TransformToCanvasWorldPosition(Transform current)
    {
        var canvas = MainCanvas;
        if (canvas?.transform is not RectTransform canvasRect) return Vector3.Zero;
        var cam = canvas.worldCamera;
        // The same camera is used out to the screen and back, which puts the point on the canvas's
        // plane.
        var screen = RectTransformUtility.WorldToScreenPoint(cam, current.position);
        RectTransformUtility.ScreenPointToWorldPointInRectangle(canvasRect, screen, cam, out var world);
        return world;
    }
}
