/*
 * Keeps a scroll view's bar transparent and detached until a drag begins, then attaches it and
 * fades it to white. The end of the drag reverses both. Start has to find the scroll view and its
 * bar first; without them the drag handlers have nothing to fade.
 */
using Velmora.Engine;
using Velmora.Engine.EventSystems;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Game.ui.effects;

/// <summary>A scroll bar that shows only while the player drags its scroll view, fading in and out.</summary>
[ScriptVisible]
public sealed class ScrollBarHide : Behaviour, IBeginDragHandler, IEndDragHandler
{
    [DontSerialize] public Graphic? bar;
    [DontSerialize] public Graphic? barHandler;
    [DontSerialize] public ScrollRect? scroll;
    public Color trans = new(1f, 1f, 1f, 0f);
    public bool isVertical = true;
    /// <summary>
    /// Kept because detaching clears the scroll view's own reference, and the next drag needs the
    /// bar again.
    /// </summary>
    private Scrollbar? _scrollbar;

    protected override void Start()
    {
        scroll = GetComponent<ScrollRect>();
        if (scroll == null) return;
        _scrollbar = isVertical ? scroll.verticalScrollbar : scroll.horizontalScrollbar;
        if (_scrollbar == null) return;
        bar = _scrollbar.GetComponent<Graphic>();
        barHandler = _scrollbar.handleRect?.GetComponent<Graphic>();
        Attach(false);
        if (bar != null) bar.color = trans;
        if (barHandler != null) barHandler.color = trans;
    }

    private void Attach(bool on)
    {
        if (scroll == null) return;
        var value = on ? _scrollbar : null;
        if (isVertical) scroll.verticalScrollbar = value; else scroll.horizontalScrollbar = value;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Fade(Color.white);
        Attach(true);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Fade(trans);
        // The bar is detached at once, while its fade still runs for half a second.
        Attach(false);
    }

    private void Fade(Color to)
    {
        foreach (var g in new[] { bar, barHandler })
        {
            if (g == null || !g) continue;
            // Stops a fade in progress, so a quick new drag does not leave two tweens competing
            // for the colour.
            g.DOKill();
            g.DOColor(to, 0.5f);
        }
    }
}
