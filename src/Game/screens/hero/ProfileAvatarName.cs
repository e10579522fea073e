using Engine.Core;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI.Profile;

/// <summary>The avatar profile's name on its label, filled each time the label shows.</summary>
public sealed class ProfileAvatarName : Behaviour
{
    protected override void OnEnabled()
    {
        if (GetComponent<Text>() is { } text && PlayerDataManager.IsDataLoaded)
            text.text = PlayerDataManager.GetPlayerAvatar(0).GetLocalizedName();
    }
}
