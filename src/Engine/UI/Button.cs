using Engine.Core;

namespace Engine.UI;

/// <summary>A clickable control; <see cref="onClick"/> runs when it is clicked while interactable.</summary>
public class Button : Behaviour
{
    public bool interactable { get; set; } = true;
    public event Action? onClick;

    /// <summary>Clicks the button as a pointer would: only when it runs and is interactable.</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled) return;
        onClick?.Invoke();
    }
}
