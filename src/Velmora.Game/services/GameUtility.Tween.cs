/*
 * Starts tweens on transforms, graphics and images and hands them back, so that the caller can
 * adjust or stop them. A typical method builds the tween, chains its ease and loops, and passes it
 * to Done, which attaches the completion callback. Ease numbers are cast to the enum without a
 * range check.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Game.services;

/// <summary>Tween shortcuts for the scripts; ease and loop values are the scripts' numbers.</summary>
public static partial class GameUtility
{
    /// <summary>
    /// Generic so that a Tweener or a Sequence keeps its own type and callers need no cast; a null
    /// callback attaches nothing.
    /// </summary>
    private static T Done<T>(T tween, Action? callback) where T : TweenBase
    {
        if (callback != null) tween.OnComplete(callback);
        return tween;
    }

    /// <summary>
    /// Sets no ease, so the tween library's default applies; the overload with easeType chooses
    /// one.
    /// </summary>
    public static Tweener DOLocalRotate(Transform tran, Vector3 rato, float duration, Action? callback) =>
        Done(tran.DOLocalRotate(rato, duration), callback);

    public static Tweener DOLocalRotate(Transform tran, Vector3 rato, float duration, Action? callback, int easeType) =>
        Done(tran.DOLocalRotate(rato, duration).SetEase((Ease)easeType), callback);

    /// <summary>Endless, linear, each repeat turning by <paramref name="rato"/> again; <paramref name="isLoop"/> is not read.</summary>
    public static Tweener DOLocalRotate(Transform tran, Vector3 rato, float duration, bool isLoop, Action? callback) =>
        Done(tran.DOLocalRotate(rato, duration, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental), callback);

    public static Tweener DoLocalPath(Transform tran, Vector3[] path, float duration, Action? callback) =>
        Done(tran.DOLocalPath(path, duration, 10).SetEase(Ease.Linear), callback);

    /// <summary>
    /// Yoyo runs every second loop backwards: a count of 2 goes to the scale and returns, a count
    /// of 1 stays there.
    /// </summary>
    public static Tweener DoLocalScale(Transform tran, Vector3 scale, float duration, int easeType, int count) =>
        tran.DOScale(scale, duration).SetEase((Ease)easeType).SetLoops(count, LoopType.Yoyo);

    public static Tweener DoLocalScale(Transform tran, Vector3 endValue, float duration, Action? callback) =>
        Done(tran.DOScale(endValue, duration), callback);

    /// <summary>
    /// The false kills the tweens without completing them, so the object stays where it is instead
    /// of jumping to the end value.
    /// </summary>
    public static void ClearTween(Transform tran) => tran.DOKill(false);

    /// <summary>
    /// Tweens the whole colour, not just its alpha, so toColor must also carry the wanted red,
    /// green and blue.
    /// </summary>
    public static Tweener? DoAlpha(Transform tran, Color toColor, float duration, Action? callback)
    {
        var g = tran.GetComponent<Graphic>();
        // With no tween there is no completion either: the callback does not run, and the caller
        // must be ready for null.
        if (g == null) { Log.Warning($"{nameof(DoAlpha)}: {tran.name} has no graphic"); return null; }
        return Done(g.DOColor(toColor, duration), callback);
    }

    public static Sequence DoJump(Transform tran, Vector3 endValue, float jumpPower, int numJump, float duration, Action? callback) =>
        Done(tran.DOLocalJump(endValue, jumpPower, numJump, duration).SetEase(Ease.InCirc), callback);

    /// <summary>
    /// The linear ease belongs to the local branch only; a world move keeps the default ease.
    /// </summary>
    public static Tweener DoMove(Transform tran, Vector3 endValue, float duration, bool isLocal, Action? callback) =>
        Done(isLocal ? tran.DOLocalMove(endValue, duration).SetEase(Ease.Linear) : tran.DOMove(endValue, duration), callback);

    /// <summary>
    /// Here the parentheses put the ease on both branches, local and world.
    /// </summary>
    public static Tweener DoEaseMove(Transform tran, Vector3 endValue, float duration, bool isLocal, int idx, Action? callback) =>
        Done((isLocal ? tran.DOLocalMove(endValue, duration) : tran.DOMove(endValue, duration)).SetEase((Ease)idx), callback);

    /// <summary>
    /// As the loops are Yoyo, an even count ends back at the start and an odd one at endValue.
    /// </summary>
    public static Tweener DoRoundMove(Transform tran, Vector3 endValue, float duration, bool islocal, int count, Action? callback) =>
        Done((islocal ? tran.DOLocalMove(endValue, duration) : tran.DOMove(endValue, duration)).SetLoops(count, LoopType.Yoyo), callback);

    /// <summary>
    /// Loops without end, so it has to be killed, for example with ClearTween; null when no shake
    /// tween was made.
    /// </summary>
    public static Tweener? DoShake(Transform tran, Vector3 rotation) =>
        tran.DOShakeRotation(3f, rotation, 10, 90f)?.SetEase(Ease.Linear).SetLoops(-1);

    public static Tweener ValueTo(Image img, float duration, float endValue) => img.DOFillAmount(endValue, duration).SetEase(Ease.Linear);

    public static Tweener ValueToCallBack(Image img, float duration, float endValue, Action? callback) =>
        Done(img.DOFillAmount(endValue, duration).SetEase(Ease.Linear), callback);

    /// <summary>
    /// toY is an offset from the position at the time of the call: from Y 100, a toY of -30 ends at
    /// 70.
    /// </summary>
    public static Tweener AnchorePosTo(RectTransform tran, float toY, float duration) =>
        tran.DOAnchorPosY(tran.anchoredPosition.Y + toY, duration).SetEase(Ease.Linear);

    public static Tweener RectDoMove(RectTransform tran, Vector2 endValue, float duration, int easeType, float delay, Action? callback, Action? updateCb)
    {
        var t = tran.DOAnchorPos(endValue, duration).SetEase((Ease)easeType);
        // A zero or negative delay is skipped and the tween starts without one.
        if (delay > 0f) t.SetDelay(delay);
        return Done(t, callback);
    }

    public static Tweener RectDoMoveWithUpdate(RectTransform tran, Vector2 endValue, float duration, int easeType, float delay, Action? callback, Action? updateCb)
    {
        // The move is set up first, with its ease, delay and completion; the update callback is
        // then added to that same tween.
        var t = RectDoMove(tran, endValue, duration, easeType, delay, callback, null);
        if (updateCb != null) t.OnUpdate(updateCb);
        return t;
    }
}
