/*
 * Keeps the edited string in content and mirrors it to textComponent and placeholder through
 * Refresh. Selection or a click starts editing, OnFrame applies the frame's keyboard input while
 * isFocused, and deselection, Return, Escape or loss of interactability ends it. Changes go
 * through SetText, which enforces the length limit and raises onValueChanged; DeactivateInputField
 * raises onEndEdit.
 */
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

public enum ContentType { Standard, IntegerNumber, DecimalNumber }

/// <summary>
/// A one-line text entry. It takes the keyboard while selected: typed characters (filtered by
/// the content type), backspace, and enter or escape to finish. The length limit counts UTF-16
/// units. <see cref="onEndEdit"/> may be replaced as a whole.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private const float CaretBlinkRate = 0.85f;
    private string content = string.Empty;
    private float caretTime;

    public Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }
    public ContentType contentType { get; set; }
    /// <summary>0 for no limit.</summary>
    public int characterLimit { get; set; }
    public Action<string>? onValueChanged { get; set; }
    public Action<string>? onEndEdit { get; set; }
    public bool isFocused { get; private set; }

    public string text
    {
        get => content;
        set => SetText(value ?? string.Empty, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        // Set before the selection call, so an OnSelect raised by it sees the field focused and
        // does not activate it again.
        isFocused = true;
        caretTime = 0f;
        EventSystem.SetSelectedGameObject(gameObject);
        Refresh();
    }

    public void DeactivateInputField()
    {
        // Keeps onEndEdit to one call per edit: OnFrame deselects and then calls this directly,
        // and a second arrival returns here.
        if (!isFocused) return;
        isFocused = false;
        Refresh();
        onEndEdit?.Invoke(content);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();
    public void OnSelect() { if (!isFocused) ActivateInputField(); }
    public void OnDeselect() => DeactivateInputField();

    /// <summary>Whether <paramref name="c"/> may be inserted at <paramref name="index"/> of <paramref name="current"/>.</summary>
    public bool Accepts(string current, int index, char c)
    {
        if (char.IsControl(c)) return false;
        // A minus fits only at index 0 and a point only once, so DecimalNumber takes "-1.5" typed
        // in order but refuses a second point.
        return contentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || c == '-' && index == 0 && !current.Contains('-'),
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || c == '-' && index == 0 && !current.Contains('-') || c == '.' && !current.Contains('.'),
            _ => true,
        };
    }

    protected override void OnFrame()
    {
        if (!isFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        caretTime += Time.unscaledDeltaTime;
        var typed = Input.Input.inputString;
        var next = content;
        foreach (var c in typed)
        {
            if (characterLimit > 0 && next.Length >= characterLimit) break;
            if (Accepts(next, next.Length, c)) next += c;
        }
        // Removes both halves of a surrogate pair, so an emoji stored as two units does not leave
        // half a character behind.
        if (Input.Input.GetKeyDown(KeyCode.Backspace) && next.Length > 0)
            next = next[..^(char.IsLowSurrogate(next[^1]) && next.Length > 1 ? 2 : 1)];
        if (next != content) SetText(next, notify: true);
        // Comes after SetText, so characters typed in the same frame are in the text passed to
        // onEndEdit; Escape keeps the edit too.
        if (Input.Input.GetKeyDown(KeyCode.Return) || Input.Input.GetKeyDown(KeyCode.Escape))
        {
            EventSystem.SetSelectedGameObject(null);
            DeactivateInputField();
        }
        Refresh();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Refresh();
    }

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        // An unchanged value raises no onValueChanged, which also stops a handler that assigns the
        // same text from recursing.
        if (value == content) { Refresh(); return; }
        content = value;
        Refresh();
        if (notify) onValueChanged?.Invoke(content);
    }

    private void Refresh()
    {
        // The caret shows for the first 0.425 of each 0.85 seconds; zeroing caretTime on
        // activation makes it appear at once.
        bool caretOn = isFocused && caretTime % CaretBlinkRate < CaretBlinkRate / 2f;
        if (textComponent is not null) textComponent.text = caretOn ? content + "|" : content;
        if (placeholder is not null) placeholder.enabled = content.Length == 0 && !isFocused;
    }
}
