using Velmora.Engine;

namespace Velmora.Game.services;

public static partial class GameUtility
{
    /// <summary>The click handler of the object's pointer-event listener, or none when it has no listener.</summary>
    public static EventTriggerListener.VoidDelegate? GetEventTriggerClickAction(Transform? tran) =>
        tran != null && tran ? tran.gameObject.GetComponent<EventTriggerListener>()?.onClick : null;
}
