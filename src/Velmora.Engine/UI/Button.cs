/*
 * Turns a pointer click into an onClick event, but only for the left button while the component is
 * active, enabled and interactable.
 */
using Velmora.Engine.EventSystems;

namespace Velmora.Engine.UI;

[ScriptVisible]
public class Button : Selectable, IPointerClickHandler
{
    public readonly UiEvent onClick;

    public Button() => onClick = new UiEvent();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
