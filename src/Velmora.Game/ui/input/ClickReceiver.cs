/*
 * Watches the touches each frame as a two-state machine, waiting for a press and then for every
 * finger to lift. The chosen click type decides which of the two changes posts a message with the
 * pointer position.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.ui.input;

/// <summary>Reports a press (type 1) or a release (type 2) anywhere on the screen to the scripts under <see cref="eventName"/>.</summary>
[ScriptVisible]
public sealed class ClickReceiver : Behaviour
{
    public static ClickReceiver? instance;

    public string eventName = "";
    public int clickType = 1;
    [DontSerialize] public bool _isClickDown;

    static ClickReceiver() => Runtime.WorldReset += () => instance = null;

    protected override void Awake() => instance = this;

    /// <summary>
    /// A press cut short by disabling is forgotten, so its release is not reported.
    /// </summary>
    protected override void OnDisable() => _isClickDown = false;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (_isClickDown)
        {
            // A second finger still held delays the release, even if the first has lifted.
            if (TouchInput.AnyFingerDown()) return;
            if (clickType == 2 && eventName.Length > 0) Send();
            _isClickDown = false;
            return;
        }
        if (Input.touchCount == 0 || Input.GetTouch(0).phase != TouchPhase.Began) return;
        _isClickDown = true;
        if (clickType == 1 && eventName.Length > 0) Send();
    }

    private void Send()
    {
        var p = Input.mousePosition;
        ScriptMessages.Post(eventName, new Vector3(p.X, p.Y, 0f));
    }
}
