/*
 * Erases a copy of the image's picture under the pointer and counts the pixels cleared. StartErase
 * must run first: it makes or restores the copy and resets the counters. Pointer events feed
 * screen points to CheckPoint, with OnDrag filling the space between two events along a curve, and
 * the first point that hits the picture starts the FinishTest coroutine. That coroutine compares
 * the count with the goal at intervals and, once it is reached, hides the card and calls
 * eraserEndEvent.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.EventSystems;
using Velmora.Engine.UI;

namespace Velmora.Game.ui.widgets;

/// <summary>
/// A scratch card: the player rubs the picture away with a finger; once <see cref="rate"/> per
/// cent of its pixels are gone, the card hides and the finishing action runs.
/// </summary>
[ScriptVisible]
public sealed class EraseMask : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>
    /// Shared by all cards: set by the first point that hits a picture, cleared by StartErase and
    /// on a world reset.
    /// </summary>
    public static bool isStartEraser;

    [DontSerialize] public bool isEndEraser;
    [DontSerialize] public Action? eraserStartEvent;
    [DontSerialize] public Action? eraserEndEvent;
    [DontSerialize] public Camera? UICamera;
    [DontSerialize] public RawImage? uiTex;
    [DontSerialize] public Texture2D? tex;
    [DontSerialize] public Texture2D? MyTex;
    [DontSerialize] public int mWidth, mHeight;
    public int brushSize = 50;
    public int rate = 90;
    [DontSerialize] public float maxColorA;
    [DontSerialize] public float colorA;
    [DontSerialize] public Action? callBack;
    [DontSerialize] public bool startDraw;
    [DontSerialize] public bool twoPoints;
    [DontSerialize] public Vector2 lastPos, penultPos;
    public float radius = 12f;
    public float distance = 1f;
    [DontSerialize] public double fate;
    private Coroutine? _finishTest;

    static EraseMask() => Runtime.WorldReset += () => isStartEraser = false;

    public void StartErase(Action? call)
    {
        gameObject.SetActive(true);
        // The source picture is read just once, because the image shows the scratched copy from
        // then on; later calls restore the copy from tex.
        if (MyTex == null)
        {
            uiTex = GetComponent<RawImage>();
            UICamera = WindowManager.Instance?.Canvas?.worldCamera;
            tex = uiTex?.texture;
            if (tex == null) { Log.Error("EraseMask: the image has no readable picture"); return; }
            MyTex = new Texture2D(tex.width, tex.height) { name = tex.name + " (scratch)" };
            mWidth = MyTex.width;
            mHeight = MyTex.height;
        }
        eraserEndEvent = call;
        // A test left from an earlier round is stopped, as the first touch of the new round starts
        // its own.
        if (_finishTest != null) { StopCoroutine(_finishTest); _finishTest = null; }
        MyTex.SetRawPixels(tex!.RawPixels);
        MyTex.Apply();
        uiTex!.texture = MyTex;
        maxColorA = mWidth * mHeight;
        colorA = 0f;
        isEndEraser = false;
        isStartEraser = false;
    }

    /// <summary>
    /// Without the threshold even a tiny rub arrives as a drag.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isEndEraser) return;
        startDraw = true;
        penultPos = eventData.position;
        CheckPoint(penultPos);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isEndEraser) return;
        var pointer = eventData.position;
        // The first drag event of a stroke, or a move no longer than distance, just records the
        // point; a curve needs a previous one to start from.
        if (!twoPoints || Vector2.Distance(pointer, lastPos) <= distance)
        {
            twoPoints = true;
            lastPos = pointer;
            return;
        }
        var d = Vector2.Distance(lastPos, pointer);
        CheckPoint(pointer);
        // One segment per radius of travel, from 1 to 10: a move of 60 with radius 12 gives 5, a
        // move of 6 gives 1 and a move of 500 gives 10.
        var n = Math.Clamp((int)(d / radius), 1, 10);
        var curve = Beizier(penultPos, lastPos, pointer, n);
        foreach (var p in curve) CheckPoint(p);
        lastPos = pointer;
        // The point just before the end bends the next piece, so it carries on in the stroke's
        // direction. With a single segment that point would be the old lastPos, so the earlier
        // value stays.
        if (curve.Length >= 3) penultPos = curve[^2];
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (isEndEraser) return;
        startDraw = false;
        // Makes the next stroke start afresh instead of being joined to the end of this one.
        twoPoints = false;
    }

    /// <summary>mid, then the quadratic curve from mid to end pulled towards start, then end: segments + 1 points.</summary>
    public static Vector2[] Beizier(Vector2 start, Vector2 mid, Vector2 end, int segments)
    {
        segments = Math.Max(1, segments);
        var points = new Vector2[segments + 1];
        points[0] = mid;
        for (var i = 1; i < segments; i++)
        {
            var t = i / (float)segments;
            // Halfway, at t = 0.5, the weights are 0.25 for mid, 0.5 for start and 0.25 for end.
            points[i] = (1f - t) * (1f - t) * mid + 2f * t * (1f - t) * start + t * t * end;
        }
        points[segments] = end;
        return points;
    }

    public void CheckPoint(Vector2 screenPos)
    {
        if (MyTex == null || uiTex == null) return;
        var rt = uiTex.rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPos, UICamera, out var local)) return;
        var r = rt.rect;
        // One texture pixel per local unit when the image has its native size; scaled otherwise.
        var p = new Vector2((local.X - r.center.X) * (r.width > 0 ? mWidth / r.width : 1f), (local.Y - r.center.Y) * (r.height > 0 ? mHeight / r.height : 1f));
        int hw = mWidth / 2, hh = mHeight / 2;
        // Measured from the picture's centre; a point outside erases nothing, even where the brush
        // would reach over the edge.
        if (!(p.X > -hw && p.X < hw && p.Y > -hh && p.Y < hh)) return;
        int cx = (int)p.X, cy = (int)p.Y;
        // brushSize is a radius in texture pixels; comparing squares spares a root for each pixel.
        var b2 = (float)brushSize * brushSize;
        for (var i = cx - brushSize; i < cx + brushSize; i++)
            for (var j = cy - brushSize; j < cy + brushSize; j++)
            {
                var dx = i - p.X; var dy = j - p.Y;
                // The column i = hw (row j = hh) lies one beyond the picture: treated as outside.
                if (dx * dx + dy * dy > b2 || i < -hw || i >= mWidth - hw || j < -hh || j >= mHeight - hh) continue;
                // Adding the half sizes turns centred coordinates into texture ones: for a width
                // of 256, -128 to 127 become 0 to 255.
                var c = MyTex.GetPixel(i + hw, j + hh);
                // Pixels already clear are skipped, so overlapping discs never count one twice.
                if (c.a == 0f) continue;
                colorA += 1f;
                MyTex.SetPixel(i + hw, j + hh, c.WithAlpha(0f));
            }
        if (!isStartEraser)
        {
            isStartEraser = true;
            if (_finishTest != null) StopCoroutine(_finishTest);
            _finishTest = StartCoroutine(FinishTest());
            eraserStartEvent?.Invoke();
        }
        MyTex.Apply();
    }

    private IEnumerator FinishTest()
    {
        var wait = new WaitForSeconds(0.2f);
        // "At once" is the next frame: the rub that started the test finishes its own work first.
        yield return null;
        while (true)
        {
            getTransparentPercent();
            if (isEndEraser) yield break;
            yield return wait;
        }
    }

    public void getTransparentPercent()
    {
        if (isEndEraser) return;
        // Rounding to two decimals can tip the result: 58980 of 65536 pixels is 89.996 per cent,
        // which becomes 90 and meets a rate of 90.
        fate = Math.Round(colorA / (double)maxColorA * 100.0, 2, MidpointRounding.ToEven);
        if (fate < rate) return;
        // The flag is set and the card hidden before the action runs, so an action that calls
        // StartErase again finds a finished round and its newly shown card stays visible.
        isEndEraser = true;
        if (_finishTest != null) { StopCoroutine(_finishTest); _finishTest = null; }
        gameObject.SetActive(false);
        eraserEndEvent?.Invoke();
    }
}
