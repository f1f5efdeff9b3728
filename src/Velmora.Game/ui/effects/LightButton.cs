using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Game.ui.effects;

/// <summary>A button whose every click also plays a small press bounce.</summary>
[ScriptVisible]
public sealed class LightButton : Button
{
    [DontSerialize] public RectTransform? m_rect;
    private readonly Action _bounce;

    public LightButton() => _bounce = Bounce;

    protected override void Awake()
    {
        base.Awake();
        m_rect = transform as RectTransform;
        onClick.AddListener(_bounce);
    }

    public void AddButtonListener(Action? call)
    {
        if (call != null) onClick.AddListener(call);
    }

    public void RemoveAllListener()
    {
        onClick.RemoveAllListeners();
        onClick.AddListener(_bounce);
    }

    private void Bounce() => Effects.PressBounce(m_rect ?? transform);
}

/// <summary>Shared tween shapes of the small effects.</summary>
internal static class Effects
{
    /// <summary>1.05 and back to 1 in 0.15 s each, after completing whatever the element was doing.</summary>
    public static void PressBounce(Transform t)
    {
        t.DOKill(true);
        var s = Tween.Sequence();
        s.Append(t.DOScale(1.05f, 0.15f)).Append(t.DOScale(1f, 0.15f)).SetTarget(t);
    }
}
