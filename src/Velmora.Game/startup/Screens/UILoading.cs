/*
 * Shows that a window is loading without flashing a spinner for short loads. Show raises the
 * backdrop and starts a timer, Update swaps the backdrop for the spinner once the delay has
 * passed, and Hide ends either stage.
 */
using Velmora.Engine;

namespace Velmora.Game.startup.Screens;

/// <summary>The busy indicator of window loads: a backdrop at once, the spinner only after half a second.</summary>
[ScriptVisible]
public sealed class UILoading : Behaviour
{
    public const float SpinnerDelay = 0.5f;

    public static UILoading? Instance { get; private set; }

    public GameObject? bg;
    public GameObject? anim;
    public Transform? circle;
    public bool isShow;
    public float showTime;
    public bool isAnim;

    static UILoading() => Runtime.WorldReset += () => Instance = null;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        bg?.SetActive(false);
        anim?.SetActive(false);
        isShow = false;
        isAnim = false;
        showTime = 0f;
    }

    public void Show()
    {
        bg?.SetActive(true);
        isShow = true;
        showTime = 0f;
    }

    protected override void Update()
    {
        if (isAnim)
        {
            // Half a turn per second, independent of the frame rate. Returning here leaves the
            // timer alone once the spinner runs.
            circle?.Rotate(System.Numerics.Vector3.UnitZ, -180f * Time.deltaTime);
            return;
        }
        if (!isShow) return;
        showTime += Time.deltaTime;
        if (showTime > SpinnerDelay)
        {
            bg?.SetActive(false);
            anim?.SetActive(true);
            isAnim = true;
        }
    }

    public void Hide()
    {
        bg?.SetActive(false);
        anim?.SetActive(false);
        // Clearing both flags stops Update's work and makes the next Show wait the full delay
        // again.
        isShow = false;
        isAnim = false;
    }
}
