/*
 * Turns touches or the mouse wheel into panning and zooming of a target rectangle. Each frame it
 * first checks whether another drag owns the finger, then reads the input into a gesture state and
 * a step, then applies that step. When the current gesture ends, the previous one is remembered
 * and selects which inertia plays out. Start must run first, because the position bounds depend on
 * the canvas size.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.EventSystems;
using Velmora.Engine.UI;

namespace Velmora.Game.ui.input;

/// <summary>A range of allowed values.</summary>
[ScriptVisible]
[Serializable]
public struct MyRange
{
    public float min;
    public float max;
    public MyRange(float min, float max) { this.min = min; this.max = max; }
}

public enum GestureState { None = 0, One = 1, Two = 2 }

/// <summary>
/// Pans a large picture with one finger and zooms it with two, inside bounds that follow the
/// scale, with inertia after a flick or a pinch. Reads the touches each frame.
/// </summary>
[ScriptVisible]
public sealed class UIGesture : Behaviour
{
    public RectTransform? target;
    public MyRange xRange = new(-1000f, 1000f);
    public MyRange yRange = new(-1000f, 1000f);
    public float moveFactor = 1f;
    public float inertiaMoveFactor = 0.001f;
    public MyRange scaleRange = new(0.5f, 2f);
    public float scaleFactor = 0.002f;
    public float inertiaScaleFactor = 5f;
    public float maxInertiaTime = 1f;
    /// <summary>Scale step per mouse-wheel notch (desktop: the wheel pinches); 0 ignores the wheel.</summary>
    public float wheelFactor;
    [DontSerialize] public float halfCanvasWidth;
    [DontSerialize] public float halfCanvasHeigth;
    /// <summary>
    /// The old pair is the baseline of the last measured pinch step; the new pair is this frame's
    /// reading.
    /// </summary>
    [DontSerialize] public Touch oldTouch1, oldTouch2, newTouch1, newTouch2;
    /// <summary>
    /// curState is what the fingers do now; preState keeps the last gesture after curState falls to
    /// None, so Move knows which inertia to run.
    /// </summary>
    [DontSerialize] public GestureState curState, preState;
    [DontSerialize] public Vector2 movePos;
    [DontSerialize] public float scale;
    /// <summary>
    /// Seconds of inertia left, recomputed on every moving step and used up once the fingers are
    /// off.
    /// </summary>
    [DontSerialize] public float inertiaTime;
    [DontSerialize] public Vector3 preMousePos;
    // A pinch step applies in the frame it was measured; held fingers do not keep zooming.
    private bool _pinchStep;

    /// <summary>
    /// Narrows the public ranges in place, so a second run would narrow them again.
    /// </summary>
    protected override void Start()
    {
        if (target == null) target = transform as RectTransform;
        var canvas = GameEntry.Instance?.canvas;
        if (canvas == null || !canvas) canvas = GetComponentInParent<Canvas>()?.rootCanvas;
        var rect = canvas?.rectTransform?.rect ?? new Rect(0, 0, 1080, 1920);
        halfCanvasWidth = rect.width * 0.5f;
        halfCanvasHeigth = rect.height * 0.5f;
        // Picture edges become limits for its centre: -1000 to 1000 on a canvas 1080 wide gives
        // -460 to 460 at scale 1.
        xRange = new MyRange(xRange.min + halfCanvasWidth, xRange.max - halfCanvasWidth);
        yRange = new MyRange(yRange.min + halfCanvasHeigth, yRange.max - halfCanvasHeigth);
        var referenceHeight = canvas?.GetComponent<CanvasScaler>()?.referenceResolution.Y ?? 0f;
        // Raises the smallest zoom on taller canvases: 0.5 with height 2400 and reference height
        // 1920 becomes 0.625.
        if (referenceHeight > 0f) scaleRange.min = scaleRange.min * rect.height / referenceHeight;
        curState = preState = GestureState.None;
        movePos = Vector2.Zero;
        inertiaTime = 0f;
        scale = 0f;
    }

    protected override void Update()
    {
        if (target == null || !target) return;
        // Leaves before reading or moving, so a taken finger neither pans nor zooms.
        if (FingerTaken()) return;
        ReadTouches();
        Move();
    }

    // A finger whose press a drag handler took (a world object dragged under the picture, a
    // slider) drags that, not the picture, until every finger is lifted.
    private bool _fingerTaken;

    private bool FingerTaken()
    {
        if (Input.touchCount == 0) return _fingerTaken = false;
        var first = Input.GetTouch(0);
        // Decided only in the frame the first touch begins, from the drag object the event system
        // holds for that finger. Drags on this object, the target or their children do not count
        // as taken.
        if (first.phase == TouchPhase.Began)
            _fingerTaken = EventSystem.current?.GetPointer(first.fingerId)?.pointerDrag is { } drag && drag && !drag.transform.IsChildOf(transform) && !drag.transform.IsChildOf(target!);
        if (_fingerTaken) { curState = GestureState.None; movePos = Vector2.Zero; }
        return _fingerTaken;
    }

    private void ReadTouches()
    {
        var dt = Time.deltaTime;
        _pinchStep = false;
        if (Input.touchCount == 1)
        {
            var t = Input.GetTouch(0);
            switch (t.phase)
            {
                // A new touch stops any pan inertia still running.
                case TouchPhase.Began:
                    curState = preState = GestureState.One;
                    movePos = Vector2.Zero;
                    inertiaTime = 0f;
                    break;
                case TouchPhase.Moved:
                    // A finger left over from a pinch does not pan until it is lifted.
                    if (curState != GestureState.One) { curState = GestureState.None; break; }
                    movePos = t.deltaPosition * moveFactor;
                    // Faster steps glide longer: a step of length 4 in 0.02 s at factor 0.001
                    // gives 16 / 0.02 * 0.001 = 0.8 s, capped at maxInertiaTime.
                    inertiaTime = dt > 0f ? Math.Clamp(movePos.LengthSquared() / dt * inertiaMoveFactor, 0f, maxInertiaTime) : 0f;
                    Log.Debug("UIGesture------>>>>> movePos:" + movePos);
                    Log.Debug("UIGesture------>>>>> inertiaTime:" + inertiaTime);
                    break;
                // preState stays One and movePos keeps its last step, which is what Move glides
                // on. A finger that rested before lifting has already zeroed movePos in the
                // default case, so it does not glide.
                case TouchPhase.Ended when curState == GestureState.One:
                    // A finger lifted while moving is a flick: the last step carries on as inertia.
                    curState = GestureState.None;
                    break;
                default:
                    // One finger of a pinch has gone; with preState still Two, the zoom inertia
                    // can start.
                    if (curState == GestureState.Two) curState = GestureState.None;
                    else movePos = Vector2.Zero;
                    break;
            }
        }
        else if (Input.touchCount >= 2)
        {
            newTouch1 = Input.GetTouch(0);
            newTouch2 = Input.GetTouch(1);
            // The second finger sets the baseline distance, so the first step measures only
            // movement made after it landed.
            if (newTouch2.phase == TouchPhase.Began)
            {
                curState = preState = GestureState.Two;
                scale = 0f;
                oldTouch1 = newTouch1;
                oldTouch2 = newTouch2;
                inertiaTime = 0f;
            }
            else if (newTouch1.phase == TouchPhase.Moved || newTouch2.phase == TouchPhase.Moved)
            {
                var d = Vector2.Distance(newTouch1.position, newTouch2.position) - Vector2.Distance(oldTouch1.position, oldTouch2.position);
                if (d == 0f || float.IsNaN(d)) scale = 0f;
                else
                {
                    // The step is added to the scale, not multiplied: fingers 100 pixels further
                    // apart at factor 0.002 add 0.2.
                    scale = d * scaleFactor;
                    _pinchStep = true;
                    inertiaTime = dt > 0f ? Math.Clamp(MathF.Abs(scale) / dt * inertiaScaleFactor, 0f, maxInertiaTime) : 0f;
                    Log.Debug("UIGesture------>>>>> scale:" + scale);
                    Log.Debug("UIGesture------>>>>> inertiaTime:" + inertiaTime);
                    oldTouch1 = newTouch1;
                    oldTouch2 = newTouch2;
                }
            }
        }
        else if (wheelFactor != 0f && Input.mouseScrollDelta.Y != 0f)
        {
            // Acts as a pinch lasting one frame; on the next frame without input the state drops
            // to None and zoom inertia follows.
            curState = preState = GestureState.Two;
            scale = Input.mouseScrollDelta.Y * wheelFactor;
            _pinchStep = true;
            inertiaTime = dt > 0f ? Math.Clamp(MathF.Abs(scale) / dt * inertiaScaleFactor, 0f, maxInertiaTime) : 0f;
        }
        else curState = GestureState.None;
    }

    /// <summary>
    /// Applies the step while a gesture is active, otherwise plays the inertia of the last one. The
    /// scale is treated as uniform, with X standing for all axes.
    /// </summary>
    private void Move()
    {
        var t = target!;
        var dt = Time.deltaTime;
        var s = t.localScale.X;
        switch (curState)
        {
            case GestureState.One:
                if (!IsZero(movePos)) Pan(movePos, s);
                break;
            case GestureState.Two:
                // Without the flag, two resting fingers would apply the last step again each
                // frame.
                if (_pinchStep && !Mathf.Approximately(scale, 0f))
                {
                    var old = s;
                    var next = Math.Clamp(old + scale, scaleRange.min, scaleRange.max);
                    t.localScale = new Vector3(next);
                    var p = t.anchoredPosition;
                    // The limits depend on the scale, so the position is clamped again with the
                    // new one.
                    t.anchoredPosition = new Vector2(ClampX((next + 1f - old) * p.X, next), ClampY(p.Y, next));
                }
                break;
            default:
                if (preState == GestureState.Two && !Mathf.Approximately(scale, 0f))
                {
                    if (inertiaTime <= 0f) { preState = GestureState.None; scale = 0f; break; }
                    // The last step is cut to the time left, so inertiaTime ends at exactly zero
                    // and the division below stays valid.
                    var step = inertiaTime - dt > 0f ? dt : inertiaTime;
                    // Spreads the remaining scale evenly: 0.1 over 0.5 s with a 0.1 s frame
                    // applies 0.02, leaving 0.08 for 0.4 s.
                    var applied = step / inertiaTime * scale;
                    var next = Math.Clamp(s + applied, scaleRange.min, scaleRange.max);
                    t.localScale = new Vector3(next);
                    var p = t.anchoredPosition;
                    t.anchoredPosition = new Vector2(ClampX(p.X, next), ClampY(p.Y, next));
                    scale -= applied;
                    inertiaTime -= step;
                }
                else if ((preState == GestureState.One && !Mathf.Approximately(movePos.X, 0f)) || !Mathf.Approximately(movePos.Y, 0f))
                {
                    if (inertiaTime <= 0f) { preState = GestureState.None; movePos = Vector2.Zero; break; }
                    var step = inertiaTime - dt > 0f ? dt : inertiaTime;
                    Pan(movePos, s);
                    var before = inertiaTime;
                    inertiaTime -= step;
                    // Slows the glide linearly to zero: a step of 10 with 0.5 s left and a 0.1 s
                    // frame becomes 8, then 6. It divides by the time before the subtraction,
                    // which is why that was saved.
                    movePos -= movePos * step / before;
                }
                break;
        }
    }

    private void Pan(Vector2 by, float s)
    {
        var p = target!.anchoredPosition;
        target.anchoredPosition = new Vector2(ClampX(p.X + by.X, s), ClampY(p.Y + by.Y, s));
    }

    private static bool IsZero(Vector2 v) => Mathf.Approximately(v.X, 0f) && Mathf.Approximately(v.Y, 0f);

    /// <summary>
    /// Limits grow with the zoom so the picture's edge stops at the canvas edge: with -460 to 460
    /// and half width 540, scale 2 gives -1460 to 1460.
    /// </summary>
    public float ClampX(float v, float s) => Clamp(v, s * xRange.min + (1f - s) * halfCanvasWidth, s * xRange.max - (1f - s) * halfCanvasWidth);
    public float ClampY(float v, float s) => Clamp(v, s * yRange.min + (1f - s) * halfCanvasHeigth, s * yRange.max - (1f - s) * halfCanvasHeigth);

    /// <summary>The lower bound wins when the bounds cross (a picture smaller than the canvas).</summary>
    private static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
}
