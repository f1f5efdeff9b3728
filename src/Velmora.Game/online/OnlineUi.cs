using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Color = Velmora.Engine.Maths.Color;

namespace Velmora.Game.online;

/// <summary>The few UI pieces the platform side draws itself (ad cards, the developer console).</summary>
internal static class OnlineUi
{
    /// <summary>An overlay canvas of its own above every window, kept across scene loads.</summary>
    public static GameObject Overlay(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    public static RectTransform Box(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform));
        // False keeps the local values instead of preserving the world position, so the box is
        // laid out relative to its parent.
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        // With zero offsets the edges lie exactly on the anchors: 0.1 to 0.9 covers the middle 80
        // percent of the parent at any resolution.
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        go.AddComponent<Image>().color = color;
        return rt;
    }

    public static Text Label(Transform parent, string name, string text, int size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        ((RectTransform)go.transform).StretchToParent();
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = Color.white;
        // Lets pointer events pass through the text to the box behind it, such as the console's
        // input field.
        t.raycastTarget = false;
        return t;
    }
}
