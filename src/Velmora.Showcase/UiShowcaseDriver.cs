/*
 * Drives a demo scene from the children it finds under "Panel" by path. Start wires the button,
 * fills the scroll list with generated rows and then starts the tweens, which loop without end.
 * The click handler is a closure over the counter text, panel image and palette, so those live on
 * without fields of their own. Update serves only the timed self-click and stays idle until Start
 * has stored the button. Renaming or moving a child in the scene breaks its lookup here.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Showcase;

/// <summary>
/// Brings the UI showcase scene to life: the button counts clicks and recolours the panel, the
/// scroll list gets its rows, and one tween of each kind runs on the "Tweens" row.
/// </summary>
public sealed class UiShowcaseDriver : Behaviour
{
    public int rows = 24;
    /// <summary>Real-time second at which the driver clicks its own button once (0: never), for window checks.</summary>
    public float autoClickAt;
    /// <summary>
    /// Latches before the simulated click goes out, so the click is tried at most once.
    /// </summary>
    private bool _autoClicked;
    private Button? _button;
    public int clicks { get; private set; }

    protected override void Start()
    {
        var button = transform.Find("Panel/Button")?.GetComponent<Button>();
        var counter = transform.Find("Panel/Counter")?.GetComponent<Text>();
        var panel = transform.Find("Panel")?.GetComponent<Image>();
        // Without these three objects nothing else is set up: no rows, no tweens, and _button
        // stays null, which keeps Update idle.
        if (button == null || counter == null || panel == null) { Log.Error("UiShowcaseDriver: the showcase objects are missing"); return; }
        _button = button;
        if (button.GetComponent<Image>() is { } face) { face.sprite = RoundedPanel(); face.type = ImageType.Sliced; }
        var palette = new[] { new Color(0.12f, 0.16f, 0.23f), new Color(0.2f, 0.12f, 0.25f), new Color(0.1f, 0.22f, 0.16f) };
        button.onClick.AddListener(() =>
        {
            // The count goes up before it picks a colour, so the first click fades to palette[1]
            // and the third wraps round to palette[0].
            clicks++;
            counter.text = $"点击次数 Clicks: {clicks}";
            panel.DOColor(palette[clicks % palette.Length], 0.3f);
        });

        // The type pattern also fails on null, so a scene without this path gets no rows but still
        // runs its tweens.
        if (transform.Find("Panel/Scroll View/Viewport/Content") is RectTransform content)
            for (var i = 1; i <= rows; i++)
            {
                var row = new GameObject($"Row{i}", typeof(RectTransform));
                // Passing false keeps the local values instead of the world pose, so the row takes
                // on the scale and place of the list.
                row.transform.SetParent(content, false);
                ((RectTransform)row.transform).sizeDelta = new Vector2(0, 90);
                row.AddComponent<Image>().color = i % 2 == 0 ? new Color(0.22f, 0.27f, 0.36f) : new Color(0.18f, 0.22f, 0.3f);
                var label = new GameObject("Label", typeof(RectTransform));
                label.transform.SetParent(row.transform, false);
                ((RectTransform)label.transform).StretchToParent();
                ((RectTransform)label.transform).offsetMin = new Vector2(30, 0);
                var text = label.AddComponent<Text>();
                text.text = $"第 {i} 行 · Row {i}";
                text.fontSize = 40;
                text.alignment = TextAnchor.MiddleLeft;
                // The label covers its row, so it is kept out of pointer hits and leaves them to
                // the row's image behind it.
                text.raycastTarget = false;
            }

        StartTweens();
    }

    /// <summary>A white 48 px square with rounded 16 px corners, sliced so the corners keep their shape.</summary>
    private static Sprite RoundedPanel()
    {
        const int size = 48, radius = 16;
        var tex = new Texture2D(size, size) { name = "rounded-panel" };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // The pixel centre is clamped into the inner square from 16 to 32, and d is its
                // distance from there. Along a straight side only one axis counts, at a corner
                // both do, which gives the round shape. Pixel (0, 24) has d = 15.5 and is opaque;
                // pixel (0, 0) has d of about 21.9 and is fully clear.
                var cx = Math.Clamp(x + 0.5f, radius, size - radius);
                var cy = Math.Clamp(y + 0.5f, radius, size - radius);
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Alpha falls from 1 to 0 as d goes from 15.5 to 16.5, a ramp one pixel wide that
                // smooths the curve.
                var a = Mathf.Clamp01(radius - d + 0.5f);
                // Pixels more than 13 from the inner square are greyed, which draws a rim three
                // pixels wide along the sides.
                var edge = d > radius - 3f ? 0.8f : 1f;
                tex.SetPixel(x, y, new Color(edge, edge, edge, a));
            }
        tex.Apply();
        // The border equals the radius, so slicing stretches only the middle 16 px and leaves the
        // corners alone.
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(radius, radius, radius, radius));
    }

    protected override void Update()
    {
        // Unscaled time lets the click come even when game time is slowed or stopped.
        if (_autoClicked || autoClickAt <= 0f || _button == null || Time.unscaledTime < autoClickAt) return;
        _autoClicked = true;
        var cam = _button.GetComponentInParent<Canvas>()?.eventCamera;
        var at = RectTransformUtility.WorldToScreenPoint(cam, _button.transform.position);
        Velmora.Engine.EventSystems.EventSystem.current?.SimulateClick(at);
    }

    private void StartTweens()
    {
        // Gives null when the child or its component is missing, and the ?. at each use then skips
        // that whole tween chain, so the row may hold any subset of these names.
        T? Get<T>(string name) where T : Component => transform.Find("Panel/Tweens/" + name)?.GetComponent<T>();
        Get<Transform>("Move")?.DOLocalMoveY(60f, 1f).SetRelative().SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        Get<Transform>("Scale")?.DOScale(1.4f, 0.8f).SetLoops(-1, LoopType.Yoyo);
        // Each loop goes on from where the last one ended; with linear easing the quarter turns
        // join into a steady 180 degrees per second.
        Get<Transform>("Rotate")?.DOLocalRotate(new Vector3(0, 0, 90), 0.5f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
        // The pause sits inside the sequence, so it repeats too: 0.6 s of shaking, then 0.6 s of
        // rest.
        if (Get<Transform>("Shake") is { } shake)
            Tween.Sequence().Append(shake.DOShakeRotation(0.6f, new Vector3(0, 0, 40))!).AppendInterval(0.6f).SetLoops(-1);
        // The jump ends at its own starting point, so repeated loops don't drift.
        Get<Transform>("Jump")?.DOLocalJump(Get<Transform>("Jump")!.localPosition, 80f, 1, 1f).SetLoops(-1);
        if (Get<Transform>("Path") is { } path)
        {
            // The start is read once and is also the last waypoint, which closes the diamond so
            // that a restart shows no jump.
            var p = path.localPosition;
            path.DOLocalPath(new[] { p + new Vector3(60, 60, 0), p + new Vector3(0, 120, 0), p + new Vector3(-60, 60, 0), p }, 2f).SetEase(Ease.Linear).SetLoops(-1);
        }
        Get<Transform>("Blend")?.DOBlendableLocalMoveBy(new Vector3(40, 0, 0), 0.7f).SetLoops(-1, LoopType.Yoyo);
        Get<Image>("Color")?.DOColor(new Color(1f, 0.4f, 0.2f), 1f).SetLoops(-1, LoopType.Yoyo);
        Get<Image>("Fade")?.DOFade(0.1f, 1f).SetLoops(-1, LoopType.Yoyo);
        Get<Image>("Fill")?.DOFillAmount(0f, 1.5f).SetLoops(-1, LoopType.Yoyo);
        Get<RectTransform>("Anchor")?.DOAnchorPosY(-50f, 0.9f).SetRelative().SetLoops(-1, LoopType.Yoyo);
        if (Get<Text>("Value") is { } value)
            Tween.Float(0f, 100f, 3f, v => value.text = $"{v:0}%").SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }
}
