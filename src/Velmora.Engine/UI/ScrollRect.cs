/*
 * Moves a content rectangle behind a viewport by writing its anchored position. Drag, wheel and
 * scrollbar handlers set that position directly, while LateUpdate adds spring-back and coasting,
 * then compares the result with the last recorded state to refresh the scrollbars and raise
 * onValueChanged. The calculations read _viewBounds and _contentBounds, both in the viewport's
 * space, so UpdateBounds must run after anything moves and before offsets or normalized values are
 * computed. Velocity is sampled during a drag and spent after it ends.
 */
using System.Numerics;
using Velmora.Engine.EventSystems;

namespace Velmora.Engine.UI;

/// <summary>
/// Unrestricted lets the content leave the view, Elastic allows a damped overshoot that LateUpdate
/// pulls back, and Clamped cuts drag, wheel and inertia movement at the edge.
/// </summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scroll view: the content moves inside the viewport by drag (with inertia and elastic edges),
/// the wheel and the scrollbars. Normalized position 0 is left/bottom, 1 right/top.
/// </summary>
[ScriptVisible]
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back inside.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 1f;
    public readonly UiEvent<Vector2> onValueChanged;

    private Scrollbar? _hBar, _vBar;
    /// <summary>
    /// Kept in fields because RemoveListener needs the same delegate instance that AddListener
    /// received; a fresh lambda in the setter would never match.
    /// </summary>
    private readonly Action<float> _onHBar, _onVBar;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart, _contentStart;
    private Rect _viewBounds, _contentBounds, _prevView, _prevContent;
    private Vector2 _prevPosition;
    /// <summary>
    /// False until LateUpdate has recorded a state. Clearing it makes the next pass push size and
    /// value into a newly assigned scrollbar without raising onValueChanged, and skips the velocity
    /// sample for that pass.
    /// </summary>
    private bool _hasPrev;
    private readonly Vector3[] _corners = new Vector3[4];

    public ScrollRect()
    {
        onValueChanged = new UiEvent<Vector2>();
        _onHBar = v => SetNormalizedPosition(v, 0);
        _onVBar = v => SetNormalizedPosition(v, 1);
    }

    public Scrollbar? horizontalScrollbar
    {
        get => _hBar;
        set { _hBar?.onValueChanged.RemoveListener(_onHBar); _hBar = value; _hBar?.onValueChanged.AddListener(_onHBar); _hasPrev = false; }
    }

    public Scrollbar? verticalScrollbar
    {
        get => _vBar;
        set { _vBar?.onValueChanged.RemoveListener(_onVBar); _vBar = value; _vBar?.onValueChanged.AddListener(_onVBar); _hasPrev = false; }
    }

    [DontSerialize]
    public Vector2 velocity { get => _velocity; set => _velocity = value; }
    public bool isDragging => _dragging;

    /// <summary>
    /// Falls back to this object's own rectangle, so without a usable viewport the transform must
    /// be a RectTransform or the cast throws.
    /// </summary>
    private RectTransform viewRect => viewport != null && viewport ? viewport : (RectTransform)transform;

    [DontSerialize]
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    [DontSerialize]
    public float horizontalNormalizedPosition { get { UpdateBounds(); return Normalized(0); } set => SetNormalizedPosition(value, 0); }
    [DontSerialize]
    public float verticalNormalizedPosition { get { UpdateBounds(); return Normalized(1); } set => SetNormalizedPosition(value, 1); }

    private float Normalized(int axis)
    {
        float cs = Size(_contentBounds, axis), vs = Size(_viewBounds, axis), cmin = Min(_contentBounds, axis), vmin = Min(_viewBounds, axis);
        // Content that fits has no scroll range, and dividing by cs - vs would be a division by
        // about zero, so the result snaps to an end. Otherwise content 300 wide starting at -50 in
        // a view 100 wide starting at 0 gives 50 / 200 = 0.25.
        if (cs <= vs + 1e-4f) return vmin > cmin ? 1f : 0f;
        return (vmin - cmin) / (cs - vs);
    }

    public void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        var hidden = Size(_contentBounds, axis) - Size(_viewBounds, axis);
        // Inverse of Normalized: with a view of 100 at 0 and content of 300 at -50, value 0.5
        // gives targetMin -100 and a shift of -50. The value is not clamped, so numbers outside 0
        // to 1 place the content past an edge.
        var targetMin = Min(_viewBounds, axis) - value * hidden;
        var shift = targetMin - Min(_contentBounds, axis);
        if (MathF.Abs(shift) <= 0.01f) return;
        var ap = content.anchoredPosition;
        if (axis == 0) ap.X += shift; else ap.Y += shift;
        content.anchoredPosition = ap;
        // Only the axis being set loses its speed; the other keeps coasting.
        _velocity = axis == 0 ? _velocity with { X = 0 } : _velocity with { Y = 0 };
        UpdateBounds();
    }

    private static float Size(Rect r, int axis) => axis == 0 ? r.width : r.height;
    private static float Min(Rect r, int axis) => axis == 0 ? r.xMin : r.yMin;

    /// <summary>View and content rectangles in the viewport's space; content smaller than the view counts as view-sized about its pivot.</summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        _viewBounds = view.rect;
        // Matching bounds give a zero offset and a normalized position of 0 when there is no
        // content.
        if (content == null) { _contentBounds = _viewBounds; return; }
        var corners = _corners;
        content.GetWorldCorners(corners);
        var toView = view.worldToLocalMatrix;
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y)); max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var pos = (min + max) / 2f;
        var excess = _viewBounds.size - size;
        var pivot = content.pivot;
        // Padding goes to the side away from the pivot. Content spanning 0 to 100 with pivot 0 in
        // a view of 200 has its center moved from 50 to 100, so it counts as 0 to 200 and its left
        // edge stays put.
        if (excess.X > 0) { pos.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.width; }
        if (excess.Y > 0) { pos.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.height; }
        _contentBounds = new Rect(pos - size / 2f, size);
    }

    /// <summary>How far the content must move (in view space) to be back inside after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.min; var max = _contentBounds.max;
        if (horizontal)
        {
            min.X += delta.X; max.X += delta.X;
            var maxOffset = _viewBounds.xMax - max.X;
            var minOffset = _viewBounds.xMin - min.X;
            // A negative minOffset is a gap on the left and a positive maxOffset a gap on the
            // right. The 0.001 tolerance keeps rounding noise from starting a spring. The vertical
            // branch tests the top gap first, so the top edge wins there.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y; max.Y += delta.Y;
            var maxOffset = _viewBounds.yMax - max.Y;
            var minOffset = _viewBounds.yMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with distance and the result stays below viewSize. An overshoot of 100 in a
    /// view of 200 gives (1 - 1 / 1.275) * 200, about 43; the sign follows the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        var ap = content.anchoredPosition;
        // A disabled axis keeps its current coordinate, whatever the caller computed for it.
        if (!horizontal) position.X = ap.X;
        if (!vertical) position.Y = ap.Y;
        if (position != ap) { content.anchoredPosition = position; UpdateBounds(); }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || content == null || !isActiveAndEnabled) return;
        UpdateBounds();
        // The pointer is read in the viewport's space, which does not move with the content, so
        // scrolling does not disturb the measured drag distance.
        if (!LocalPoint(eventData.position, out _pointerStart)) return;
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null || !LocalPoint(eventData.position, out var cursor)) return;
        UpdateBounds();
        var position = _contentStart + (cursor - _pointerStart);
        // Position is rebuilt from the drag's start each time, so damping never accumulates.
        // Adding the offset puts the content exactly at the edge; Elastic then gives back the
        // damped part, so pulling 100 too far in a view of 200 shows about 43.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        UpdateBounds();
        var delta = eventData.scrollDelta;
        // The wheel's up scrolls the content down into view; a vertical-only view takes either wheel axis.
        delta.Y = -delta.Y;
        // The larger wheel axis drives the single enabled one: a scroll of (3, 1) on a
        // vertical-only view becomes Y = 3.
        if (vertical && !horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Only Clamped is limited here; an Elastic view may be pushed past its edge, and
        // LateUpdate springs it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    private bool LocalPoint(Vector2 screen, out Vector2 local)
    {
        // Without a canvas or event camera this is null, and the point is converted as for an
        // overlay canvas.
        var cam = GetComponentInParent<Canvas>()?.eventCamera;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, screen, cam, out local);
    }

    // Real time: scrolling keeps its feel while the game is paused or slowed.
    protected internal override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    // SmoothDamp carries the speed in v between frames, so coasting content runs
                    // into the spring without a jolt.
                    p = Mathf.SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 drops to 135 after one second. Speeds under 1 unit per
                    // second are cut to zero, as the decay alone would only approach it.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            if (movementType == MovementType.Clamped)
            {
                UpdateBounds();
                position += CalculateOffset(position - content.anchoredPosition);
            }
            SetContentAnchoredPosition(position);
        }
        // Must run before _prevPosition is overwritten below. Each pass blends in the newest
        // speed, 20% at dt = 0.02, so one jerky frame does not decide the throw and holding the
        // pointer still lets the speed fade before release.
        if (_dragging && inertia && dt > 0f && _hasPrev)
        {
            var fresh = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        if (!_hasPrev || _viewBounds != _prevView || _contentBounds != _prevContent || content.anchoredPosition != _prevPosition)
        {
            UpdateScrollbars(offset);
            // The state is stored after the listeners run, so a move they make through
            // SetNormalizedPosition is recorded as seen and does not raise the event again next
            // pass.
            if (_hasPrev) onValueChanged.Invoke(normalizedPosition);
            _prevView = _viewBounds; _prevContent = _contentBounds; _prevPosition = content.anchoredPosition; _hasPrev = true;
        }
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (_hBar != null && _hBar)
        {
            // The handle shrinks while the content is overstretched: a view of 200 over content of
            // 400 gives 0.5, but an offset of 40 gives 160 / 400 = 0.4. Empty content fills the
            // bar.
            _hBar.size = _contentBounds.width > 0 ? Mathf.Clamp01((_viewBounds.width - MathF.Abs(offset.X)) / _contentBounds.width) : 1f;
            _hBar.SetValueWithoutNotify(Normalized(0));
        }
        if (_vBar != null && _vBar)
        {
            _vBar.size = _contentBounds.height > 0 ? Mathf.Clamp01((_viewBounds.height - MathF.Abs(offset.Y)) / _contentBounds.height) : 1f;
            _vBar.SetValueWithoutNotify(Normalized(1));
        }
    }
}
