using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.ui.transitions;

/// <summary>
/// The cloud transition: the clouds close, hold while the scene changes, and open again. The two
/// event operations are called by events placed in the cloud animation itself.
/// </summary>
[ScriptVisible]
public sealed class LoadingAni : Behaviour
{
    public static LoadingAni? instance;

    [DontSerialize] public Animator? anim;
    [DontSerialize] public Action? callback;

    /// <summary>Longest time the closed clouds wait for the scene behind them before they open anyway (unscaled seconds).</summary>
    public float maxHoldSeconds = 20f;

    private float _heldSince = float.NaN;
    private bool _openWhenClosed;

    /// <summary>True from the moment the clouds start closing until they have opened again.</summary>
    public bool IsCovering => gameObject.activeSelf;

    static LoadingAni() => Runtime.WorldReset += () => instance = null;

    protected override void Awake()
    {
        var cam = GameEntry.Instance?.uiCamera;
        if (cam != null) transform.SetParent(cam.transform, true);
        transform.localPosition = new Vector3(0f, 35f, -10f);
        transform.localEulerAngles = new Vector3(45f, 0f, 0f);
        transform.localScale = Vector3.One;
        if (instance == null || !instance) instance = this;
        Log.Debug("===========LoadingAni Awake");
    }

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        // Hidden only after the animator is fetched; Awake has already registered the instance, so
        // the inactive object can still be found.
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ShowCloudCloseAni(Action? callBack)
    {
        gameObject.SetActive(true);
        callback = callBack;
        _openWhenClosed = false;
        _heldSince = float.NaN;
    }

    public void PauseCloudAniEvent()
    {
        if (anim != null) anim.speed = 0f;
        _heldSince = Time.unscaledTime;
        var cb = callback;
        cb?.Invoke();
        if (_openWhenClosed) ShowCloudOpenAni();
    }

    public void ShowCloudOpenAni()
    {
        _openWhenClosed = false;
        _heldSince = float.NaN;
        if (anim != null) anim.speed = 1f;
    }

    /// <summary>
    /// Something the covered change needed failed to load: the clouds open (at once when they
    /// are closed, as soon as they close otherwise), so the screen is never left covered.
    /// </summary>
    public void EndAfterFailure(string what)
    {
        if (!IsCovering) return;
        Log.Warning($"{what} failed to load during the cloud transition; the clouds open.");
        if (float.IsNaN(_heldSince)) _openWhenClosed = true;
        else ShowCloudOpenAni();
    }

    protected override void Update()
    {
        if (float.IsNaN(_heldSince) || Time.unscaledTime - _heldSince <= maxHoldSeconds) return;
        Log.Warning($"The clouds held for {maxHoldSeconds} s without the scene behind them being shown; they open.");
        ShowCloudOpenAni();
    }

    public void StopCloudAniEvent()
    {
        gameObject.SetActive(false);
        callback = null;
        _heldSince = float.NaN;
        if (SceneLoadWindow.instance is { bg: { } bg } && bg) bg.gameObject.SetActive(false);
        ScriptMessages.Post("SceneLoadAniOver");
    }
}
