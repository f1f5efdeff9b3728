/*
 * Converts between a rectangle's anchored position and the positions of its four corners. Reads
 * and writes share one corner formula built from position, size and a stored pivot, and a write
 * shifts the rectangle by the gap between the wanted and the present corner.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.ui.effects;

/// <summary>Corner and size access of a rectangle: each corner setter moves the rectangle so the corner lands there.</summary>
[ScriptVisible]
public sealed class LightLayout : Behaviour
{
    [DontSerialize] public RectTransform? m_cacheRect;
    /// <summary>
    /// Copied once in Awake; the corner formula reads this copy, not the live pivot.
    /// </summary>
    [DontSerialize] public Vector2 m_pivot;

    protected override void Awake()
    {
        m_cacheRect = transform as RectTransform;
        m_pivot = m_cacheRect?.pivot ?? new Vector2(0.5f);
    }

    private RectTransform Rt => m_cacheRect ??= (RectTransform)transform;
    private Vector2 Size => Rt.sizeDelta;

    /// <summary>
    /// With x 100, width 200 and pivot 0.5, fx 0 gives 0 and fx 1 gives 200.
    /// </summary>
    private Vector2 Corner(float fx, float fy)
    {
        var p = Rt.anchoredPosition;
        var s = Size;
        return new Vector2(p.X + s.X * (fx - m_pivot.X), p.Y + s.Y * (fy - m_pivot.Y));
    }

    private void SetCorner(float fx, float fy, Vector2 value) => Rt.anchoredPosition += value - Corner(fx, fy);

    public Vector2 TopLeft { get => Corner(0, 1); set => SetCorner(0, 1, value); }
    public Vector2 TopRight { get => Corner(1, 1); set => SetCorner(1, 1, value); }
    public Vector2 BottomLeft { get => Corner(0, 0); set => SetCorner(0, 0, value); }
    public Vector2 BottomRight { get => Corner(1, 0); set => SetCorner(1, 0, value); }

    public float Width { get => Size.X; set => Rt.sizeDelta = Size with { X = value }; }
    public float Height { get => Size.Y; set => Rt.sizeDelta = Size with { Y = value }; }
}
