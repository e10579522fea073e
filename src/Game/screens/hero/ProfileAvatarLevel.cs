using System.Globalization;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI.Profile;

/// <summary>The avatar's level on its label, filled each time the label shows.</summary>
public sealed class ProfileAvatarLevel : Behaviour
{
    protected override void OnEnabled()
    {
        if (GetComponent<Text>() is { } text && PlayerDataManager.IsDataLoaded)
            text.text = PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel().ToString(CultureInfo.InvariantCulture);
    }
}
