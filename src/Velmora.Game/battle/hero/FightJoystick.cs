using System.Numerics;
using Velmora.Engine.EventSystems;
using Velmora.Engine;

namespace Velmora.Game.battle.hero;

/// <summary>
/// The fight window's on-screen joystick: dragging from its centre gives two axes in −1..1,
/// full at <see cref="radius"/> UI units. Keys feeding "Horizontal"/"Vertical" count when the
/// stick is not held.
/// </summary>
public sealed class FightJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public float radius = 120f;
    public Transform? knob;

    private Vector2 _stick;
    private bool _held;

    /// <summary>The enabled joystick, if any: the fight samples it once a step.</summary>
    public static FightJoystick? Active { get; private set; }

    static FightJoystick() => Runtime.WorldReset += () => Active = null;

    protected override void OnEnable() => Active = this;

    protected override void OnDisable()
    {
        if (Active == this) Active = null;
    }

    public float Horizontal => _held ? _stick.X : Input.GetAxisRaw("Horizontal");
    public float Vertical => _held ? _stick.Y : Input.GetAxisRaw("Vertical");

    public void OnPointerDown(PointerEventData eventData)
    {
        _held = true;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (transform is not RectTransform rt) return;
        var local = GameUtility.ScreenPosToUIPos(rt, eventData.position, eventData.pressEventCamera);
        var v = radius > 0f ? local / radius : Vector2.Zero;
        if (v.Length() > 1f) v = Vector2.Normalize(v);
        _stick = v;
        if (knob is RectTransform k) k.anchoredPosition = v * radius;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _held = false;
        _stick = Vector2.Zero;
        if (knob is RectTransform k) k.anchoredPosition = Vector2.Zero;
    }
}
