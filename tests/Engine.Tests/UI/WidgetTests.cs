/*
 * Exercises sliders, input fields, buttons, toggles, image fill, layout groups and text wrapping
 * without a window. Tests that need input build their elements on a fresh canvas, step the host so
 * the elements are ready, then send pointer, key or text input and step again before reading the
 * result. Callbacks are gathered in lists or counters, so a surplus notification fails a test just
 * as a missing one does. The layout tests compare canvas rectangles, whose Y runs upwards from the
 * bottom.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class WidgetTests : UITestScene
{
    [Fact]
    public void A_slider_notifies_only_when_its_clamped_value_changes()
    {
        var canvas = NewCanvas();
        var slider = Box("Slider", canvas.transform, 0, 0, 200, 20).gameObject.AddComponent<Slider>();
        var changes = new List<float>();
        slider.onValueChanged = changes.Add;

        // Only two of these lines notify: the first 0.5, and 2, which is clamped to 1. The value 7
        // clamps to the same 1, and the last 0.25 equals what was just set silently.
        slider.value = 0.5f;
        slider.value = 0.5f;
        slider.value = 2f;
        slider.value = 7f;
        slider.SetValueWithoutNotify(0.25f);
        slider.value = 0.25f;
        Assert.Equal(new[] { 0.5f, 1f }, changes);
        Assert.Equal(0.25f, slider.value);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_moves_its_fill()
    {
        var canvas = NewCanvas();
        var slider = Box("Slider", canvas.transform, 100, 0, 200, 20).gameObject.AddComponent<Slider>();
        var fill = UIFactory.Rect("Fill", slider.transform);
        slider.fillRect = fill;
        host.Step();
        Press(150, 10);
        // The slider spans 100 to 300, so the pointer at 150 is 50 / 200 = 0.25 along it.
        Assert.Equal(0.25f, slider.value, 3);
        // Past the right end at 300; the held slider keeps following and stops at 1, and the
        // fill's upper anchor goes with it.
        MoveTo(400, 10);
        Release();
        Assert.Equal(1f, slider.value);
        Assert.Equal(new Vector2(1, 1), fill.anchorMax);
    }

    /// <summary>
    /// An integer keeps a leading minus and drops the later minus and the dot. A decimal keeps its
    /// first dot and drops the second, along with a minus that is not at the start.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, "a-1.2.x", "a-1.2.x")]
    [InlineData(ContentType.IntegerNumber, "-12-3.4", "-1234")]
    [InlineData(ContentType.DecimalNumber, "1.2.3-4", "1.234")]
    public void An_input_field_filters_typed_characters_by_its_content_type(ContentType type, string typed, string expected)
    {
        var canvas = NewCanvas();
        var field = Box("Field", canvas.transform, 0, 0, 200, 40).gameObject.AddComponent<InputField>();
        field.contentType = type;
        string? ended = null;
        field.onEndEdit = s => ended = s;
        host.Step();
        // The field takes typed text only once focused, so the click must come before AddText.
        Click(10, 10);
        Assert.True(field.isFocused);
        InputDevice.AddText(typed);
        host.Step();
        Assert.Equal(expected, field.text);

        // Return ends the edit: the callback gets the filtered text and the field loses focus.
        InputDevice.SetKey(KeyCode.Return, true);
        host.Step();
        InputDevice.SetKey(KeyCode.Return, false);
        Assert.Equal(expected, ended);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void An_input_field_limits_the_length_in_utf16_units_and_backspace_removes_a_whole_character()
    {
        var canvas = NewCanvas();
        var field = Box("Field", canvas.transform, 0, 0, 200, 40).gameObject.AddComponent<InputField>();
        // The emoji is a surrogate pair of two units, so "ab" plus the emoji fills all 4 and "cd"
        // is refused. Backspace must take both halves, since removing one would leave an invalid
        // string.
        field.characterLimit = 4;
        host.Step();
        field.ActivateInputField();
        InputDevice.AddText("ab😀cd");
        host.Step();
        Assert.Equal("ab😀", field.text);
        InputDevice.SetKey(KeyCode.Backspace, true);
        host.Step();
        Assert.Equal("ab", field.text);
    }

    [Fact]
    public void A_button_clicks_only_while_it_and_its_groups_are_interactable_and_tints_its_graphic()
    {
        var canvas = NewCanvas();
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var button = UIFactory.Button("Button", canvas.transform, "Go", Engine.Rendering.Color.white, Engine.Rendering.Color.black);
        button.rectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        int clicks = 0;
        button.onClick += () => clicks++;
        host.Step();

        MoveTo(20, 20);
        // Extra frames give the tint time to reach its final colour before it is compared exactly.
        host.Step(3);
        Assert.Equal(button.colors.highlightedColor, button.targetGraphic!.tint);

        Click(20, 20);
        // From here both a pointer click and a direct Click() must be ignored, which leaves the
        // count at 1.
        group.interactable = false;
        Click(20, 20);
        button.Click();
        host.Step(3);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic.tint);
    }

    [Fact]
    public void A_group_locks_its_controls_only_while_it_runs_and_a_hidden_one_still_locks_what_is_below_it()
    {
        var canvas = NewCanvas();
        var panel = Box("Panel", canvas.transform, 0, 0, 200, 200);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var inside = UIFactory.Button("Inside", panel.transform, "In", Engine.Rendering.Color.white, Engine.Rendering.Color.black);
        var outside = UIFactory.Button("Outside", canvas.transform, "Out", Engine.Rendering.Color.white, Engine.Rendering.Color.black);
        host.Step();

        group.interactable = false;
        Assert.False(inside.IsInteractable());
        Assert.True(outside.IsInteractable());

        // Hidden, the group no longer runs; what is below it keeps its lock all the same.
        panel.gameObject.SetActive(false);
        Assert.True(outside.IsInteractable());
        Assert.False(inside.IsInteractable());
        panel.gameObject.SetActive(true);
        Assert.False(inside.IsInteractable());

        // Disabling the component lifts its lock, unlike deactivating the whole object above.
        group.enabled = false;
        Assert.True(inside.IsInteractable());
        group.enabled = true;
        Assert.False(inside.IsInteractable());
        group.interactable = true;
        Assert.True(inside.IsInteractable());
        // Locked again first, so that the final check shows the removal itself freeing the button.
        // The step lets the destruction take effect.
        group.interactable = false;
        EngineObject.Destroy(group);
        host.Step();
        Assert.True(inside.IsInteractable());
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark_while_on()
    {
        var canvas = NewCanvas();
        var toggle = Box("Toggle", canvas.transform, 0, 0, 50, 50).gameObject.AddComponent<Toggle>();
        var check = Box("Check", toggle.transform, 0, 0, 50, 50);
        toggle.graphic = check;
        var values = new List<bool>();
        toggle.onValueChanged = values.Add;
        host.Step();
        // The toggle starts off, so the first frame must already have hidden the check image,
        // which was created visible.
        Assert.False(check.enabled);
        Click(10, 10);
        Assert.True(toggle.isOn);
        Assert.True(check.enabled);
        Click(10, 10);
        Assert.Equal(new[] { true, false }, values);
    }

    /// <summary>
    /// NaN needs a case of its own, because it fails every ordered comparison and Math.Clamp would
    /// pass it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void An_image_fill_stays_within_zero_and_one(float set, float expected)
    {
        var image = new GameObject("Image").AddComponent<Image>();
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    [Fact]
    public void Layout_groups_stack_children_and_fit_their_size()
    {
        var canvas = NewCanvas();
        var column = Box("Column", canvas.transform, 0, 0, 300, 10);
        // With the pivot at the top left, the top edge stays at 500 and the column grows downwards
        // as its height is fitted.
        column.rectTransform.pivot = new Vector2(0, 1);
        column.rectTransform.anchoredPosition = new Vector2(0, 500);
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 5, 5);
        group.spacing = 4;
        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        group.fitContentHeight = true;
        var a = Box("A", column.transform, 0, 0, 50, 40);
        var b = Box("B", column.transform, 0, 0, 50, 60);
        var skipped = Box("Skipped", column.transform, 0, 0, 50, 60);
        // Keeps the third box out of both the stacking and the fitted height.
        skipped.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        host.Step();

        // The height of 10 given above is replaced by padding, children and one gap: 114. The
        // children's width of 280 is 300 less 10 of padding on each side.
        Assert.Equal(5f + 40 + 4 + 60 + 5, column.rectTransform.rect.height);
        Assert.Equal(new Rect(10, 500 - 5 - 40, 280, 40), a.rectTransform.canvasRect);
        Assert.Equal(new Rect(10, 500 - 5 - 40 - 4 - 60, 280, 60), b.rectTransform.canvasRect);
        // An ignored child keeps its own placement, inside the group's rectangle.
        Assert.Equal(new Rect(0, 500 - 114, 50, 60), skipped.rectTransform.canvasRect);
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right()
    {
        var canvas = NewCanvas();
        var grid = Box("Grid", canvas.transform, 0, 0, 250, 300).gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 3).Select(i => Box("C" + i, grid.transform, 0, 0, 1, 1)).ToArray();
        host.Step();
        // Two cells and a gap take 210 of the 250 units; a third column would need 320, so the
        // third cell wraps. The rows start at the top: 300 - 50 = 250, then 250 - 10 - 50 = 190.
        Assert.Equal(new Rect(0, 250, 100, 50), cells[0].rectTransform.canvasRect);
        Assert.Equal(new Rect(110, 250, 100, 50), cells[1].rectTransform.canvasRect);
        Assert.Equal(new Rect(0, 190, 100, 50), cells[2].rectTransform.canvasRect);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_inside_overlong_words()
    {
        // A character is 5.5 wide at size 10, so a line holds five. "aaaa bb" would need seven and
        // breaks at the space, while the ten c's have no space and are split five and five.
        var lines = TextLayout.Wrap("aaaa bb cccccccccc", Font.Default, FontStyle.Normal, 10f, 5.5f * 5f);
        Assert.Equal(new[] { "aaaa", "bb", "ccccc", "ccccc" }, lines);
    }
}
