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
    }

    public void PauseCloudAniEvent()
    {
        if (anim != null) anim.speed = 0f;
        var cb = callback;
        cb?.Invoke();
    }

    public void ShowCloudOpenAni()
    {
        if (anim != null) anim.speed = 1f;
    }

    public void StopCloudAniEvent()
    {
        gameObject.SetActive(false);
        callback = null;
        if (SceneLoadWindow.instance is { bg: { } bg } && bg) bg.gameObject.SetActive(false);
        ScriptMessages.Post("SceneLoadAniOver");
    }
}
