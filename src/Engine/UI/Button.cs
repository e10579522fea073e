namespace Engine.UI;

/// <summary>A clickable control; <see cref="onClick"/> runs when it is clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? onClick;

    /// <summary>Pressed by Enter or Space when no other button has the focus and it is the top-most such button.</summary>
    public bool isDefault { get; set; }

    /// <summary>Clicks the button as a pointer would: only when it runs and is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        onClick?.Invoke();
    }

    /// <summary>Drops every click listener.</summary>
    public void RemoveAllListeners() => onClick = null;

    public void OnPointerClick(PointerEventData eventData) => Click();
}
