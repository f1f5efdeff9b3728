using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.Maths;
using Velmora.Engine.Platform;

namespace Velmora.Desktop.Drawing;

/// <summary>A line of text on the host overlay, placed in normalized screen coordinates (0,0 bottom left).</summary>
public sealed class OverlayLabel : Behaviour
{
    public string text = "";
    public Vector2 anchor = new(0.5f, 0.9f);
    /// <summary>Height in pixels at a 960-pixel-high window; scales with the window height.</summary>
    public float fontSize = 64f;
    public Color color = Color.white;
    /// <summary>Drawn under the text when its alpha is above zero.</summary>
    public Color shadow = new(0f, 0f, 0f, 0.5f);

    protected override void LateUpdate()
    {
        var size = fontSize * Screen.height / 960f;
        var at = new Vector2(anchor.X * Screen.width, anchor.Y * Screen.height);
        if (shadow.a > 0f) Overlay.Text(text, at + new Vector2(size * 0.04f, -size * 0.04f), size, shadow, TextAnchor.MiddleCenter);
        Overlay.Text(text, at, size, color, TextAnchor.MiddleCenter);
    }
}
