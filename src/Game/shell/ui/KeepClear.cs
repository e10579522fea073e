using Engine.Core;

namespace Sennacor;

/// <summary>
/// Marks what a passing notice must leave in view: a screen's title or its row of tabs. The
/// toast looks for these on the current screen and stands where it covers none.
/// </summary>
public sealed class KeepClear : Behaviour
{
    /// <summary>Marks the element and gives it back, so a builder can mark as it builds.</summary>
    public static T Mark<T>(T element) where T : Component
    {
        if (element.gameObject.GetComponent<KeepClear>() is null) element.gameObject.AddComponent<KeepClear>();
        return element;
    }

    /// <summary>Marks the screen's titles: the builders name a screen's or a panel's title "Title" or "Caption".</summary>
    public static void MarkTitles(Transform screen)
    {
        foreach (var text in screen.GetComponentsInChildren<Engine.UI.Text>(true))
            if (text.gameObject.name is "Title" or "Caption") Mark(text);
    }
}
