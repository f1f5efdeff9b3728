/*
 * Keeps an editable string in step with a visible label and turns the frame's keys into edits
 * while the field has focus. New text reaches _text through SetText, which filters, truncates,
 * stores, refreshes the label and then notifies if asked. Selecting or clicking starts an edit
 * through ActivateInputField; OnUpdateSelected then edits a local copy around the caret and
 * commits it. Deselecting, disabling or a single-line Return ends the edit through
 * DeactivateInputField, which raises onEndEdit.
 */
using Velmora.Engine.EventSystems;

namespace Velmora.Engine.UI;

/// <summary>
/// Filter restricts characters for Alphanumeric, IntegerNumber and DecimalNumber; Password changes
/// just what the label shows.
/// </summary>
public enum ContentType { Standard, Alphanumeric, IntegerNumber, DecimalNumber, Password }
public enum LineType { SingleLine, MultiLineNewline }

/// <summary>
/// Editable text: focused when selected, takes the frame's typed characters (backspace as '\b'
/// or the key, Return ends a single-line edit), shows a placeholder while empty.
/// </summary>
[ScriptVisible]
public sealed class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler
{
    private string _text = "";
    private bool _focused;
    public Text? textComponent;
    public Graphic? placeholder;
    /// <summary>
    /// Zero or a negative number means no limit.
    /// </summary>
    public int characterLimit;
    public ContentType contentType = ContentType.Standard;
    public LineType lineType = LineType.SingleLine;
    public bool readOnly;
    public readonly UiEvent<string> onValueChanged;
    public readonly UiEvent<string> onEndEdit;
    public readonly UiEvent<string> onSubmit;

    public InputField()
    {
        onValueChanged = new UiEvent<string>();
        onEndEdit = new UiEvent<string>();
        onSubmit = new UiEvent<string>();
    }

    public string text { get => _text; set => SetText(value, true); }
    public bool isFocused => _focused;
    [DontSerialize]
    public int caretPosition { get; set; }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        value = Filter(value ?? "");
        // The limit counts what survives the filter: with IntegerNumber and a limit of 3, "a12b34"
        // becomes "1234" and then "123".
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        // Setting the same text raises no event, but the label is still refreshed in case the text
        // component or content type has changed.
        if (value == _text) { UpdateLabel(); return; }
        _text = value;
        caretPosition = Math.Min(caretPosition, _text.Length);
        UpdateLabel();
        if (notify) onValueChanged.Invoke(_text);
    }

    private string Filter(string s)
    {
        // Line breaks go first, so the index tests for a leading minus see the string without
        // them.
        if (lineType == LineType.SingleLine) s = s.Replace("\r", "").Replace("\n", "");
        return contentType switch
        {
            ContentType.IntegerNumber => new string(s.Where((c, i) => char.IsAsciiDigit(c) || (c == '-' && i == 0)).ToArray()),
            ContentType.DecimalNumber => new string(s.Where((c, i) => char.IsAsciiDigit(c) || c == '.' || (c == '-' && i == 0)).ToArray()),
            ContentType.Alphanumeric => new string(s.Where(char.IsAsciiLetterOrDigit).ToArray()),
            _ => s,
        };
    }

    private void UpdateLabel()
    {
        if (textComponent != null && textComponent)
            textComponent.text = contentType == ContentType.Password ? new string('*', _text.Length) : _text;
        if (placeholder != null && placeholder) placeholder.enabled = _text.Length == 0;
    }

    protected internal override void OnEnable() { base.OnEnable(); UpdateLabel(); }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public void ActivateInputField()
    {
        if (!IsInteractable() || readOnly) return;
        _focused = true;
        caretPosition = _text.Length;
        // Selecting this object leads back here through OnSelect; the two checks keep that from
        // starting a second selection.
        if (EventSystem.current is { } es && es.currentSelectedGameObject != gameObject && !es.alreadySelecting) es.SetSelectedGameObject(gameObject);
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the event, so a handler that ends the edit again returns at once and
        // onEndEdit is raised once per edit.
        _focused = false;
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData) { base.OnSelect(eventData); ActivateInputField(); }
    public override void OnDeselect(BaseEventData eventData) { DeactivateInputField(); base.OnDeselect(eventData); }
    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        var typed = Input.inputString;
        // The key counts only when the typed characters lack a backspace; otherwise one press
        // would delete twice.
        if (Input.GetKeyDown(KeyCode.Backspace) && !typed.Contains('\b')) typed = "\b" + typed;
        if (Input.GetKeyDown(KeyCode.Return) && !typed.Contains('\n') && !typed.Contains('\r')) typed += "\n";
        if (typed.Length == 0) return;
        var s = _text;
        // caretPosition can be set to any number from outside, so it is brought into the text
        // before it is used as an index.
        var caret = Math.Clamp(caretPosition, 0, s.Length);
        foreach (var ch in typed)
        {
            if (ch == '\b') { if (caret > 0) { s = s.Remove(caret - 1, 1); caret--; } continue; }
            if (ch is '\n' or '\r')
            {
                if (lineType == LineType.SingleLine)
                {
                    // The text is committed before onSubmit, and onEndEdit comes last. Characters
                    // typed after the Return are dropped.
                    caretPosition = caret;
                    SetText(s, true);
                    onSubmit.Invoke(_text);
                    DeactivateInputField();
                    eventData.Use();
                    return;
                }
                if (ch == '\r') continue;
            }
            if (char.IsControl(ch) && ch != '\n') continue;
            if (characterLimit > 0 && s.Length >= characterLimit) continue;
            var before = s.Length;
            var next = Filter(s.Insert(caret, ch.ToString()));
            // A character counts only if the filtered text grew. With IntegerNumber, typing 1
            // before "-5" gives "1-5", filtered to "15": no longer than before, so "-5" stays.
            if (next.Length > before) { s = next; caret++; }
        }
        // Set before SetText, so onValueChanged handlers see the new caret.
        caretPosition = caret;
        SetText(s, true);
        eventData.Use();
    }
}
