#if DEVELOPER_BUILD
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>Developer builds: a pointer press on it opens the arena screen, the way into a demo fight.</summary>
public sealed class BtnStartDemoArva2 : Behaviour, IPointerDownHandler
{
    public ObjectTemplate? body, shield, sword;

    /// <summary>The templates of the last demo asked for, kept for developers to look at.</summary>
    public static ObjectTemplate? LastBody, LastShield, LastSword;

    public void OnPointerDown(PointerEventData eventData) => StartDemo(body, shield, sword);

    /// <summary>Opens the arena screen; the templates are kept, the demo itself is the arena screen's fight.</summary>
    public static void StartDemo(ObjectTemplate? bodyTemplate, ObjectTemplate? shieldTemplate, ObjectTemplate? swordTemplate)
    {
        (LastBody, LastShield, LastSword) = (bodyTemplate, shieldTemplate, swordTemplate);
        GameManager.UIControl?.SwitchScreen(UIController.ScreenTypes.arena);
    }
}
#endif
