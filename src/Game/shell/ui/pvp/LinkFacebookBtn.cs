using Engine.Core;
using Engine.UI;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>Starts the social-network link on a click; when it is refused, its note says so.</summary>
public sealed class LinkFacebookBtn : Behaviour, IPointerClickHandler
{
    public const string UnavailableKey = "SocialUnavailable@UIText";

    public Text? _noteText;

    public void OnPointerClick(PointerEventData eventData) =>
        PlayerDataSocialExtension.LinkFacebook(null, () =>
        {
            if (_noteText is not null && Exists(_noteText)) _noteText.text = LocalizationUtility.GetText(UnavailableKey);
        });
}
