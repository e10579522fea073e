using Engine.Core;
using Engine.UI;

namespace Sennacor;

public static class UIExtensions
{
    /// <summary>Shows (alpha 1, interactable) or hides (alpha 0, not interactable) a group; ray blocking is left alone.</summary>
    public static void SwitchCanvasGroup(CanvasGroup? group, bool state)
    {
        if (!EngineObject.Exists(group)) return;
        group!.alpha = state ? 1f : 0f;
        group.interactable = state;
    }

    /// <summary>Turns a button's object, component and interactability on or off together.</summary>
    public static void SwitchButton(Button? button, bool state)
    {
        if (!EngineObject.Exists(button)) return;
        button!.gameObject.SetActive(state);
        button.enabled = state;
        button.interactable = state;
    }
}
