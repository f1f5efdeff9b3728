/*
 * Plays the effect with which a window appears or disappears, then runs the action that completes
 * the step. UIAnimationFactory turns a kind into a new effect object, whose AnimateShow or
 * AnimateHide the caller runs with the window and that action. Effects that lack the component
 * they need call the action at once, so the window's opening or closing still completes. The
 * tweens use SetUpdate(true), which keeps them running while the time scale is zero.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Game.ui;


/// <summary>
/// Callers can pass these as plain numbers through GetAnimation(int), so changing a value changes
/// which effect they get.
/// </summary>
[ScriptVisible]
public enum UIAnimationType { None = 0, Alpha = 1, Move = 2, MoveBack = 3, Scale = 4, QuickAlpha = 5 }

/// <summary>A show or hide effect for a window; it calls the given action when it ends.</summary>
[ScriptVisible]
public class UIAnimationBase
{
    /// <summary>
    /// Does nothing, not even call the action; an override has to call it, or the window's step
    /// does not complete.
    /// </summary>
    public virtual void AnimateShow(WindowBase ui, Action reallyShow) { }
    public virtual void AnimateHide(WindowBase ui, Action reallyHide) { }
}

[ScriptVisible]
public sealed class UIAnimationNone : UIAnimationBase
{
    public override void AnimateShow(WindowBase ui, Action reallyShow) => reallyShow();
    public override void AnimateHide(WindowBase ui, Action reallyHide) => reallyHide();
}

[ScriptVisible]
public sealed class UIAnimationAlpha : UIAnimationBase
{
    /// <summary>
    /// Seconds for a full fade. The factory passes 0.5 for Alpha and 0.2 for QuickAlpha.
    /// </summary>
    public float m_time = 0.5f;
    public Action? m_show;
    public Action? m_hide;

    public UIAnimationAlpha() { }
    public UIAnimationAlpha(float time) => m_time = time;

    public override void AnimateShow(WindowBase ui, Action reallyShow)
    {
        m_show = reallyShow;
        var group = ui.gameObject.GetComponent<CanvasGroup>();
        if (group == null) { reallyShow(); return; }
        // Starts from fully transparent whatever an earlier fade left behind, so the whole fade is
        // seen.
        group.alpha = 0f;
        group.DOFade(1f, m_time).SetUpdate(true).OnComplete(reallyShow);
    }

    public override void AnimateHide(WindowBase ui, Action reallyHide)
    {
        m_hide = reallyHide;
        var group = ui.gameObject.GetComponent<CanvasGroup>();
        if (group == null) { reallyHide(); return; }
        group.alpha = 1f;
        group.DOFade(0f, m_time).SetUpdate(true).OnComplete(reallyHide);
    }
}

[ScriptVisible]
public sealed class UIAnimationMove : UIAnimationBase
{
    public override void AnimateShow(WindowBase ui, Action reallyShow)
    {
        if (ui.transform is not RectTransform rect) { reallyShow(); return; }
        // Pivot and anchors go to the centre before sizeDelta is read: with both anchors at one
        // point, sizeDelta is the window's own size and not a difference from its parent's. A
        // window 1080 wide is then put 1080 to the right and slides back to the centre.
        var half = new Vector2(0.5f, 0.5f);
        rect.pivot = half;
        rect.anchorMin = half;
        rect.anchorMax = half;
        rect.anchoredPosition = Vector2.Zero;
        var width = rect.sizeDelta.X;
        rect.localPosition += new Vector3(width, 0f, 0f);
        rect.DOBlendableLocalMoveBy(new Vector3(-width, 0f, 0f), 0.5f).SetUpdate(true).OnComplete(reallyShow);
    }

    public override void AnimateHide(WindowBase ui, Action reallyHide)
    {
        if (ui.transform is not RectTransform rect) { reallyHide(); return; }
        // Slides out to the right by one width from wherever the window is; it neither centres it
        // nor resets its anchors.
        rect.DOBlendableLocalMoveBy(new Vector3(rect.sizeDelta.X, 0f, 0f), 0.5f).SetUpdate(true).OnComplete(reallyHide);
    }
}

/// <summary>
/// The mirror of UIAnimationMove: showing slides right and hiding slides left. No starting position
/// is set, so the end depends on where the window stands: at x -1080 with a width of 1080, showing
/// ends at 0.
/// </summary>
[ScriptVisible]
public sealed class UIAnimationMoveBack : UIAnimationBase
{
    public override void AnimateShow(WindowBase ui, Action reallyShow)
    {
        if (ui.transform is not RectTransform rect) { reallyShow(); return; }
        rect.DOBlendableLocalMoveBy(new Vector3(rect.sizeDelta.X, 0f, 0f), 0.5f).SetUpdate(true).OnComplete(reallyShow);
    }

    public override void AnimateHide(WindowBase ui, Action reallyHide)
    {
        if (ui.transform is not RectTransform rect) { reallyHide(); return; }
        rect.DOBlendableLocalMoveBy(new Vector3(-rect.sizeDelta.X, 0f, 0f), 0.5f).SetUpdate(true).OnComplete(reallyHide);
    }
}

[ScriptVisible]
public sealed class UIAnimationScale : UIAnimationBase
{
    public Action? m_show;
    public Action? m_hide;

    public override void AnimateShow(WindowBase ui, Action reallyShow)
    {
        m_show = reallyShow;
        // Set to zero so the window grows from nothing; OutBack carries it slightly past full size
        // before it settles at 1.
        ui.transform.localScale = Vector3.Zero;
        ui.transform.DOScale(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(reallyShow);
    }

    public override void AnimateHide(WindowBase ui, Action reallyHide)
    {
        m_hide = reallyHide;
        // Starts from the current scale; InBack swells the window a little before it shrinks to
        // zero.
        ui.transform.DOScale(0f, 0.5f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(reallyHide);
    }
}


[ScriptVisible]
public static class UIAnimationFactory
{
    /// <summary>
    /// Makes a new object per call, so the actions and time stored in an effect are not shared
    /// between windows. An unknown kind gives null, which the caller must handle.
    /// </summary>
    public static UIAnimationBase? GetAnimation(UIAnimationType type) => type switch
    {
        UIAnimationType.None => new UIAnimationNone(),
        UIAnimationType.Alpha => new UIAnimationAlpha(0.5f),
        UIAnimationType.Move => new UIAnimationMove(),
        UIAnimationType.MoveBack => new UIAnimationMoveBack(),
        UIAnimationType.Scale => new UIAnimationScale(),
        UIAnimationType.QuickAlpha => new UIAnimationAlpha(0.2f),
        _ => null,
    };

    /// <summary>
    /// The cast accepts any number: 9 matches no kind and so gives null.
    /// </summary>
    public static UIAnimationBase? GetAnimation(int type) => GetAnimation((UIAnimationType)type);
}
