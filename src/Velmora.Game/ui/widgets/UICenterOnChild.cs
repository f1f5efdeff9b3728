/*
 * Snaps a ScrollRect to pages after a drag. InitPageArray lists the pages and their scroll
 * positions; OnEndDrag, ToLeft and ToRight choose a page through SetCurrentPageIndex, which only
 * stores a target, and Update moves the view toward it while no drag is on. Until InitPageArray
 * has run, pageCount is 0 and no page can be chosen.
 */
using Velmora.Engine;
using Velmora.Engine.EventSystems;
using Velmora.Engine.UI;

namespace Velmora.Game.ui.widgets;

/// <summary>Makes a scroll view glide to whole pages: the children of <see cref="UIGrid"/>, evenly spaced from 0 to 1.</summary>
[ScriptVisible]
public sealed class UICenterOnChild : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public float scrollSpeed = 8f;
    public Transform? UIGrid;
    [DontSerialize] public ScrollRect? scrollRect;
    [DontSerialize] public float[] pageArray = Array.Empty<float>();
    [DontSerialize] public float targetPagePosition;
    [DontSerialize] public bool isDrag;
    [DontSerialize] public int pageCount;
    [DontSerialize] public int currentPage;
    [DontSerialize] public List<Transform> items = new();

    protected override void Awake() => scrollRect = GetComponent<ScrollRect>();

    protected override void Start() => InitPageArray();

    public void InitPageArray()
    {
        if (UIGrid != null)
            for (var i = 0; i < UIGrid.childCount; i++)
            {
                // Inactive children get no page. The Contains test allows another run after
                // children were added: known ones keep their index, new ones go to the end.
                var child = UIGrid.GetChild(i);
                if (child.gameObject.activeSelf && !items.Contains(child)) items.Add(child);
            }
        pageCount = items.Count;
        pageArray = new float[pageCount];
        // One page sits at 0 rather than at 0 × (1 / 0).
        for (var i = 0; i < pageCount; i++) pageArray[i] = pageCount > 1 ? i * (1f / (pageCount - 1)) : 0f;
    }

    protected override void Update()
    {
        if (isDrag || scrollRect == null) return;
        // The step is a share of the distance left, so the glide slows near the page: at speed 8
        // and 0.02 s a frame it covers 16 % per frame.
        var k = scrollSpeed * Time.deltaTime;
        if (scrollRect.horizontal)
            scrollRect.horizontalNormalizedPosition = MathF.Min(1f, Mathf.Lerp(scrollRect.horizontalNormalizedPosition, targetPagePosition, k));
        else if (scrollRect.vertical)
            scrollRect.verticalNormalizedPosition = MathF.Min(1f, Mathf.Lerp(scrollRect.verticalNormalizedPosition, targetPagePosition, k));
    }

    public void OnBeginDrag(PointerEventData eventData) => isDrag = true;

    public void OnEndDrag(PointerEventData eventData)
    {
        isDrag = false;
        if (scrollRect == null || pageCount == 0) return;
        var p = scrollRect.horizontal ? scrollRect.horizontalNormalizedPosition : scrollRect.verticalNormalizedPosition;
        var best = 0;
        // The strict comparison keeps the lower page on a tie: with five pages 0.25 apart, a
        // release at 0.4 picks index 2, one at 0.375 index 1.
        for (var i = 1; i < pageCount; i++)
            if (MathF.Abs(pageArray[i] - p) < MathF.Abs(pageArray[best] - p)) best = i;
        SetCurrentPageIndex(best);
    }

    public void ToLeft()
    {
        if (currentPage - 1 >= 0) SetCurrentPageIndex(currentPage - 1);
    }

    public void ToRight()
    {
        if (currentPage < pageCount - 1) SetCurrentPageIndex(currentPage + 1);
    }

    public int GetCurrentPageIndex() => currentPage;

    public int GetTotalPages() => pageCount;

    public void SetCurrentPageIndex(int index)
    {
        // An index out of range leaves page and target as they were.
        if (index < 0 || index >= pageCount) return;
        currentPage = index;
        targetPagePosition = pageArray[index];
    }
}
