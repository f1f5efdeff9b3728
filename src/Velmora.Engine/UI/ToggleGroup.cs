/*
 * Tracks its enabled toggles and, when one goes on, switches the others off through their own
 * setters.
 */
namespace Velmora.Engine.UI;

public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();
    public bool allowSwitchOff;

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);
    internal int ActiveCount(Toggle except) => _toggles.Count(t => t != except && t.isOn);

    internal void NotifyOn(Toggle on)
    {
        // Walks a copy, since listeners run by the setter may change the membership.
        foreach (var t in _toggles.ToArray()) if (t != on && t.isOn) t.isOn = false;
    }

    public bool AnyTogglesOn() => _toggles.Any(t => t.isOn);
    /// <summary>
    /// Without lifting the rule during the loop, the last on toggle would stay on.
    /// </summary>
    public void SetAllTogglesOff() { var keep = allowSwitchOff; allowSwitchOff = true; foreach (var t in _toggles.ToArray()) t.isOn = false; allowSwitchOff = keep; }
}
