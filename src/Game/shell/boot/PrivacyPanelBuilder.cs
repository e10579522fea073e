using System.Numerics;
using Engine.Core;
using Engine.UI;
using Sennacor.Core.Audio;

namespace Sennacor;

/// <summary>The privacy panel, as the boot shows it and as the menus show it again (with a close button).</summary>
public static class PrivacyPanelBuilder
{
    /// <summary>Builds the panel, inactive, under <paramref name="root"/>; the accept button answers Enter.</summary>
    public static PrivacyPolicyScreen Build(Transform root, bool withClose)
    {
        var panel = UIFactory.Image("PrivacyPolicy", root, UIPalette.Dim);
        var box = UIStyle.Panel("Panel", panel.transform);
        box.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -40), new Vector2(1100, 480));
        var heading = UIFactory.Text("Title", box.transform, LocalizationUtility.GetText("PrivacyPolicy@UIText"), UIType.Title, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        heading.fontStyle = FontStyle.Bold;
        heading.rectTransform.Span(new Vector2(0, 0.78f), new Vector2(1, 1), new Vector4(40, 0, 40, 20));
        var body = UIFactory.Text("Text", box.transform, LocalizationUtility.GetText("PrivacyPolicyText@UIText"), UIType.Body, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        body.rectTransform.Span(new Vector2(0, 0.3f), new Vector2(1, 0.78f), new Vector4(60, 0, 60, 0));
        var accept = UIFactory.Button("AcceptButton", box.transform, LocalizationUtility.GetText("Accept@UIText"), UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
        accept.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(360, 90));
        accept.isDefault = true;
        // Beside the close button when there is one; accept, shown alone, keeps the middle.
        float discardX = withClose ? -200 : 0;
        var discard = UIFactory.Button("DiscardButton", box.transform, LocalizationUtility.GetText("Discard@UIText"), UIPalette.PanelLight, UIPalette.Text, UIType.Label);
        discard.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(discardX, 40), new Vector2(360, 90));

        // The panel hides at once: the click plays on the persistent events source, not on the panel.
        accept.onClick += () => GameManager.Audio?.PlayClip(GameClips.Click);

        var screen = panel.gameObject.AddComponent<PrivacyPolicyScreen>();
        screen.acceptButton = accept;
        screen.discardButton = discard;
        if (withClose)
        {
            var close = UIFactory.Button("CloseButton", box.transform, LocalizationUtility.GetText(CloseKey), UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
            close.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(200, 40), new Vector2(360, 90));
            close.isDefault = true;
            screen.closeButton = close;
        }
        panel.gameObject.SetActive(false);
        return screen;
    }

    public const string CloseKey = "Close@UIText";
}
