using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// The settings' Credits page: whose work the game shows besides its own, under which licence.
/// Done or Escape closes it; the settings screen stays.
/// </summary>
public sealed class CreditsPage : Behaviour, ICancelHandler
{
    public const string OpenKey = "Credits@UIText", IconsKey = "CreditsIcons@UIText", DoneKey = "CreditsDone@UIText";

    public Button? doneButton;

    protected override void OnWake()
    {
        if (doneButton is not null) doneButton.onClick += () => gameObject.SetActive(false);
    }

    public bool OnCancel()
    {
        gameObject.SetActive(false);
        return true;
    }

    /// <summary>The page over the settings screen, hidden, and the button that opens it.</summary>
    public static CreditsPage Build(Transform settings, Vector2 openerPosition)
    {
        var open = UIFactory.Button("CreditsButton", settings, LocalizationUtility.GetText(OpenKey), UIPalette.PanelLight, UIPalette.Text, UIType.Body);
        open.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), openerPosition, new Vector2(200, 90));

        var panel = UIFactory.Image("CreditsPage", settings, UIPalette.Background);
        panel.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(0, 0, 0, 120));
        // Hidden before its parts are handed to it: it wakes when first opened, with all of them.
        panel.gameObject.SetActive(false);
        var page = panel.gameObject.AddComponent<CreditsPage>();

        var title = UIFactory.Text("CreditsTitle", panel.transform, LocalizationUtility.GetText(OpenKey), UIType.Title, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(1200, 70));
        title.fontStyle = FontStyle.Bold;
        title.raycastTarget = false;
        var body = UIFactory.Text("CreditsText", panel.transform, LocalizationUtility.GetText(IconsKey), UIType.Body, UIPalette.Text, TextAnchor.UpperCenter, stretch: false);
        body.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(1200, 340));
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        body.raycastTarget = false;

        page.doneButton = UIFactory.Button("CreditsDoneButton", panel.transform, LocalizationUtility.GetText(DoneKey), UIPalette.Accent, UIPalette.Backdrop, UIType.Body);
        page.doneButton.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(460, 70));

        open.onClick += () => panel.gameObject.SetActive(true);
        return page;
    }
}
