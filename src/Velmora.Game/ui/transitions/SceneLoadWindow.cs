using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tweening;
using Velmora.Engine.UI;

namespace Velmora.Game.ui.transitions;

/// <summary>
/// The cover shown while the game changes scene: a black fade, the cloud transition (played by
/// <see cref="LoadingAni"/>) or a battle loading picture by battle type. Not a managed window:
/// it sits in the top layer of the root canvas from start-up on.
/// </summary>
[ScriptVisible]
public sealed class SceneLoadWindow : Behaviour
{
    public static SceneLoadWindow? instance;

    public Image? bg;
    public Transform? pFightLoad;
    public Transform? pBottom;
    public Image? bg1;
    public Image? bg2;

    static SceneLoadWindow() => Runtime.WorldReset += () => instance = null;

    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    protected override void Awake()
    {
        var canvas = GameEntry.Instance?.canvas;
        var top = canvas != null ? GameUtility.FindChild(canvas.transform, "AlwaysTop") : null;
        if (top != null) transform.SetParent(top, true);
        transform.localPosition = Vector3.Zero;
        transform.localScale = Vector3.One;
        if (transform is RectTransform rt) rt.sizeDelta = Vector2.Zero;
        if (instance == null || !instance) instance = this;
        Log.Debug("===========SceneLoadWindow Awake");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void HideAll()
    {
        SetActive(bg, false);
        SetActive(bg1, false);
        SetActive(bg2, false);
        SetActive(pFightLoad, false);
        SetActive(pBottom, false);
    }

    public void ShowBlackView(Action? callBack)
    {
        HideAll();
        GameCtrl.instance?.DelAllHpPanel();
        // Without an image there is nothing to fade, yet the callback still runs so that the scene
        // change goes on.
        if (bg == null) { callBack?.Invoke(); return; }
        SetActive(bg, true);
        bg.raycastTarget = true;
        // Ends a fade still running on the image, so that two tweens do not drive its colour at
        // once.
        bg.DOKill();
        bg.color = Black.WithAlpha(0.3f);
        bg.DOColor(Black, 0.8f).OnComplete(() => callBack?.Invoke());
    }

    public void CloseBlackView()
    {
        if (bg == null) { Closed(); return; }
        // The new scene is ready: taps reach it while the black fades away.
        bg.raycastTarget = false;
        bg.DOKill();
        var s = Tween.Sequence();
        // Fades in two steps of 0.4 seconds, first barely to 0.95 and then to 0, so the black
        // stays almost full for the first half. The target ties the sequence to the image, which
        // is what DOKill on it looks for.
        s.Append(bg.DOColor(Black.WithAlpha(0.95f), 0.4f))
         .Append(bg.DOColor(Black.WithAlpha(0f), 0.4f))
         .SetTarget(bg)
         .OnComplete(Closed);
    }

    private void Closed()
    {
        SetActive(bg, false);
        Log.Debug("SceneLoadWindow Close");
        ScriptMessages.Post("SceneLoadClose");
    }

    public void ShowView(Action? callBack) => ShowCloudView(callBack);

    public void CloseView() => CloseCloudView();

    public void ShowCloudView(Action? callBack)
    {
        HideAll();
        if (bg != null)
        {
            bg.DOKill();
            SetActive(bg, true);
            bg.raycastTarget = true;
            // Nearly clear: the clouds do the covering, the image only catches the pointer.
            bg.color = Black.WithAlpha(1f / 255f);
        }
        GameCtrl.instance?.DelAllHpPanel();
        if (LoadingAni.instance is { } ani && ani) ani.ShowCloudCloseAni(callBack);
        else { Log.Error("SceneLoadWindow: no cloud animation"); callBack?.Invoke(); }
    }

    /// <summary>A load that a covered change needed failed: a cloud transition in progress ends instead of covering the screen for ever.</summary>
    public static void LoadFailed(string what)
    {
        if (LoadingAni.instance is { } ani && ani) ani.EndAfterFailure(what);
    }

    /// <summary>
    /// Only lets the clouds move again; the image stays active until the animation's closing event
    /// reaches StopCloudAniEvent.
    /// </summary>
    public void CloseCloudView()
    {
        if (LoadingAni.instance is { } ani && ani) ani.ShowCloudOpenAni();
    }

    public void ShowFightLoadView(Action? callBack)
    {
        HideAll();
        var type = GameCtrl.instance?.gameType ?? GameType.None;
        // Only Boss and AtkCity have a picture. For other types everything stays hidden, but the
        // callback still comes after the same 1.2 seconds.
        var picture = type switch { GameType.Boss => bg1, GameType.AtkCity => bg2, _ => null };
        if (picture != null)
        {
            ScriptTexts.Fill(LuaHostMgr.Instance.LuaEnv, transform);
            SetActive(picture, true);
            SetActive(pFightLoad, true);
            SetActive(pBottom, true);
        }
        TimerManager.GetInstance();
        TimerManager.StartTimer(() => callBack?.Invoke(), 1.2f);
    }

    public void CloseFightLoadView() => HideAll();

    /// <summary>
    /// Accepts an unset or destroyed component and does nothing then, so callers need no checks of
    /// their own.
    /// </summary>
    private static void SetActive(Component? c, bool on)
    {
        if (c != null && c) c.gameObject.SetActive(on);
    }
}
