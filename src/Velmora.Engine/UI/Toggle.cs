/*
 * An on/off widget whose clicks and property writes all pass through Set, which consults the
 * group, updates the check mark and then tells the listeners.
 */
using Velmora.Engine.EventSystems;

namespace Velmora.Engine.UI;

[ScriptVisible]
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic;
    public readonly UiEvent<bool> onValueChanged;

    public Toggle() => onValueChanged = new UiEvent<bool>();

    public bool isOn { get => _isOn; set => Set(value, true); }

    public ToggleGroup? group
    {
        get => _group;
        // A toggle that is not active and enabled joins its new group later, in OnEnable.
        set { _group?.Unregister(this); _group = value; if (value != null && isActiveAndEnabled) value.Register(this); }
    }

    /// <summary>
    /// Only this toggle stays silent; group members it switches off still raise their own events.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { UpdateGraphic(); return; }
        // Refuses to switch off the last on toggle of a group that needs one.
        if (!value && _group != null && _group.isActiveAndEnabled && !_group.allowSwitchOff && _group.ActiveCount(this) == 0 && isActiveAndEnabled) return;
        _isOn = value;
        // _isOn is already true here, so a member being switched off counts one other on toggle
        // and is not refused above.
        if (value && _group != null && _group.isActiveAndEnabled) _group.NotifyOn(this);
        UpdateGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void UpdateGraphic() { if (graphic != null && graphic) graphic.enabled = _isOn; }

    protected internal override void OnEnable() { base.OnEnable(); _group?.Register(this); UpdateGraphic(); }
    protected internal override void OnDisable() { base.OnDisable(); _group?.Unregister(this); }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}
