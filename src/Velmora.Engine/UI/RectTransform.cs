using System.Numerics;

namespace Velmora.Engine;

/// <summary>A transform placed by anchors inside its parent rectangle (UI objects).</summary>
public class RectTransform : Transform
{
    static RectTransform() => GameObject.CreateRectTransform = () => new RectTransform();

    internal static void EnsureRegistered() => GameObject.CreateRectTransform = () => new RectTransform();

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);
}
