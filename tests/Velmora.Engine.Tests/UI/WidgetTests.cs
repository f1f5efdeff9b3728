/*
 * Tests buttons, toggles, sliders and input fields by clicking, dragging and typing on the
 * fixture's canvas. Widgets are built as an Image with the control component added to the same
 * object, which gives the pointer something to hit. Listeners collect clicks or values in local
 * variables, so a test can check how often and in which order changes were reported as well as the
 * final state. State set from code is often asserted straight away, while input needs the frame
 * that the helpers or Host.Step run.
 */
using System.Numerics;
using Velmora.Engine.EventSystems;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public class WidgetTests : UiFixture
{
    private Button MakeButton(Vector2 at)
    {
        var img = Img("button", at, new Vector2(100, 60));
        // The Image is already present when the Button is added, so the button can take it as its
        // target graphic.
        return img.gameObject.AddComponent<Button>();
    }

    [Fact]
    public void Button_clicks_only_while_interactable_here_and_in_its_groups()
    {
        var button = MakeButton(Vector2.Zero);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Click(Centre);
        Assert.Equal(1, clicks);

        button.interactable = false;
        Click(Centre);
        button.interactable = true;
        // The group sits on the canvas, an ancestor of the button, so its flag must reach down the
        // hierarchy. The count checked below covers both refused clicks.
        var group = CanvasRect.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Click(Centre);
        Assert.Equal(1, clicks);
        group.interactable = true;
        // The button is interactable again here, so an unchanged count can only come from the
        // emptied listener list.
        button.onClick.RemoveAllListeners();
        Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_tints_its_graphic_while_pressed_and_when_disabled()
    {
        var button = MakeButton(Vector2.Zero);
        var img = button.GetComponent<Image>()!;
        img.color = new Color(1, 0, 0, 1);
        Press(Centre);
        Assert.Equal(button.colors.pressedColor, img.tint);
        // The drawn colour is the product of colour and tint per channel: red 1 × 0.784, while
        // green and blue stay 0.
        Assert.Equal(new Color(0.784f, 0, 0, 1), img.drawColor);
        Release();
        button.interactable = false;
        Assert.Equal(button.colors.disabledColor, img.tint);
        // Tinting is kept apart from the graphic's own colour, which must survive the press and
        // the disabling.
        Assert.Equal(new Color(1, 0, 0, 1), img.color);
    }

    [Fact]
    public void Instantiated_widgets_get_their_own_listener_lists()
    {
        var button = MakeButton(Vector2.Zero);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var copy = EngineObject.Instantiate(button.gameObject, CanvasRect).GetComponent<Button>()!;
        // A shared list would let a click on the copy run the listeners of the source.
        Assert.NotSame(button.onClick, copy.onClick);
        Assert.Equal(0, copy.onClick.listenerCount);
        // The reference inside the copied object must point to the copy's own Image, or the copy
        // would tint the source.
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        var a = Img("a", new Vector2(-100, 0), new Vector2(80, 80)).gameObject.AddComponent<Toggle>();
        var b = Img("b", new Vector2(100, 0), new Vector2(80, 80)).gameObject.AddComponent<Toggle>();
        var check = Img("check", Vector2.Zero, new Vector2(10, 10), a.transform);
        // The check lies over the toggle's centre, exactly where the test clicks, so it must not
        // catch the hit itself.
        check.raycastTarget = false;
        a.graphic = check;
        var changes = new List<bool>();
        a.onValueChanged.AddListener(changes.Add);
        Click(Centre + new Vector2(-100, 0));
        Assert.True(a.isOn);
        Assert.True(check.enabled);
        Click(Centre + new Vector2(-100, 0));
        Assert.False(a.isOn);
        // The toggle shows its state by enabling and disabling the check graphic.
        Assert.False(check.enabled);
        Assert.Equal(new[] { true, false }, changes);

        var group = CanvasRect.gameObject.AddComponent<ToggleGroup>();
        a.group = group; b.group = group;
        a.isOn = true;
        // Switching b on makes the group switch a off, without a being touched.
        Click(Centre + new Vector2(100, 0));
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        Click(Centre + new Vector2(100, 0));
        // A second click would turn a lone toggle off; in this group the last one that is on stays
        // on.
        Assert.True(b.isOn);
    }

    [Fact]
    public void Slider_takes_its_value_from_the_pointer_and_moves_its_fill()
    {
        var slider = Img("slider", Vector2.Zero, new Vector2(200, 20)).gameObject.AddComponent<Slider>();
        var fillArea = Rect("fill area", slider.transform, Vector2.Zero, Vector2.Zero);
        // The fill area takes the slider's full 200 units, so the fill's anchors measure fractions
        // of that width.
        fillArea.StretchToParent();
        var fill = Rect("fill", fillArea, Vector2.Zero, Vector2.Zero);
        // With no size of its own the fill gets its width from its anchors alone.
        fill.sizeDelta = Vector2.Zero;
        slider.fillRect = fill;
        slider.maxValue = 10f;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        Press(Centre + new Vector2(-50, 0));
        // The pointer is 50 units from the left end of 200, a fraction of 0.25, which over the
        // range 0 to 10 gives 2.5.
        Assert.Equal(2.5f, slider.value, 3);
        Assert.Equal(0.25f, fill.anchorMax.X, 3);
        // Far beyond the right end, so the value has to stop at the maximum of 10.
        Move(Centre + new Vector2(500, 0));
        Release();
        Assert.Equal(10f, slider.value);
        Assert.Equal(200f, fill.rect.width, 3);
        slider.wholeNumbers = true;
        slider.value = 3.4f;
        Assert.Equal(3f, slider.value);
        slider.SetValueWithoutNotify(7f);
        // The silent 7 is missing, and 3.4 was reported as the rounded 3.
        Assert.Equal(new[] { 2.5f, 10f, 3f }, values);
    }

    [Fact]
    public void Input_field_focuses_on_click_and_edits_with_typed_text()
    {
        var field = Img("field", Vector2.Zero, new Vector2(200, 40)).gameObject.AddComponent<InputField>();
        var label = Rect("Text", field.transform, Vector2.Zero, new Vector2(200, 40)).gameObject.AddComponent<Text>();
        var hint = Rect("Placeholder", field.transform, Vector2.Zero, new Vector2(200, 40)).gameObject.AddComponent<Text>();
        // Both texts cover the field, so they must let the click through to its Image.
        label.raycastTarget = hint.raycastTarget = false;
        field.textComponent = label;
        field.placeholder = hint;
        field.characterLimit = 8;
        var changes = new List<string>();
        string? ended = null;
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(s => ended = s);
        Host.Step();
        Assert.True(hint.enabled);

        Click(Centre);
        Assert.True(field.isFocused);
        Host.Input.Type("abc");
        Host.Step();
        // The backspace removes the c before the two new characters are added. Text typed within
        // one frame is reported as one change, so "ab" alone does not show up in the list.
        Host.Input.Type("\b你好");
        Host.Step();
        Assert.Equal("ab你好", field.text);
        Assert.Equal("ab你好", label.text);
        Assert.False(hint.enabled);
        // Four of the eight places are taken, so only 1234 fits; the newline then ends the edit
        // instead of being entered.
        Host.Input.Type("123456789\n");
        Host.Step();
        Assert.Equal("ab你好1234", field.text);
        Assert.False(field.isFocused);
        Assert.Equal("ab你好1234", ended);
        Assert.Equal(new[] { "abc", "ab你好", "ab你好1234" }, changes);
    }

    [Fact]
    public void Number_fields_drop_other_characters_and_passwords_show_stars()
    {
        var field = Img("field", Vector2.Zero, new Vector2(200, 40)).gameObject.AddComponent<InputField>();
        var label = Rect("Text", field.transform, Vector2.Zero, new Vector2(200, 40)).gameObject.AddComponent<Text>();
        field.textComponent = label;
        field.contentType = ContentType.IntegerNumber;
        field.text = "-12a3.4";
        // The letter and the decimal point are dropped and the remaining characters close up; the
        // leading minus is kept.
        Assert.Equal("-1234", field.text);
        field.contentType = ContentType.Password;
        field.text = "secret";
        // The label shows one star per character, six for "secret", and is up to date without a
        // step.
        Assert.Equal("******", label.text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit()
    {
        var field = Img("field", Vector2.Zero, new Vector2(200, 40)).gameObject.AddComponent<InputField>();
        Click(Centre);
        Assert.True(field.isFocused);
        Assert.Same(field.gameObject, EventSystem.current!.currentSelectedGameObject);
        // The field is 40 high, so 300 above its centre nothing is hit; the press clears the
        // selection, and the field loses its focus with it.
        Click(Centre + new Vector2(0, 300));
        Assert.False(field.isFocused);
        Assert.Null(EventSystem.current!.currentSelectedGameObject);
    }
}
