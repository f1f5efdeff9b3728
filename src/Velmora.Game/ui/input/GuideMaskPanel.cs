using Velmora.Engine;

namespace Velmora.Game.ui.input;

/// <summary>
/// The tutorial mask: while the tutorial's sub window "GuideWindow" is on top, one tap passes
/// per permission and is reported to the scripts as "OnGuideMaskClick" the frame after.
/// </summary>
[ScriptVisible]
public sealed class GuideMaskPanel : Behaviour
{
    public const string GuideWindow = "GuideWindow";

    public static GuideMaskPanel? instance;

    [DontSerialize] public bool clicked;
    [DontSerialize] public bool isClickDown;
    public bool canPassClick;

    static GuideMaskPanel() => Runtime.WorldReset += () => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetCanPassClick(bool canClick) => canPassClick = canClick;

    protected override void Update()
    {
        if (clicked)
        {
            clicked = false;
            ScriptMessages.Post("OnGuideMaskClick");
        }
        if (!canPassClick) return;
        if (!isClickDown)
        {
            if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began && WindowManager.IsLastSubWindow(GuideWindow))
                isClickDown = true;
        }
        if (isClickDown && !TouchInput.AnyFingerDown() && WindowManager.IsLastSubWindow(GuideWindow))
        {
            clicked = true;
            isClickDown = false;
            SetCanPassClick(false);
        }
    }
}

/// <summary>Touch questions several input components ask.</summary>
internal static class TouchInput
{
    /// <summary>True while a finger is on the screen (a touch that ended this frame no longer counts).</summary>
    public static bool AnyFingerDown()
    {
        for (var i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }
}
