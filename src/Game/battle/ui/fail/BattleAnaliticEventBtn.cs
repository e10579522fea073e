using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace BattleGenerator;

/// <summary>Sends a fight analytics event named by its prefix and the player's game progress when clicked.</summary>
public sealed class BattleAnaliticEventBtn : Behaviour, IPointerClickHandler
{
    public string prefix = "Fight_Lose_";

    public void OnPointerClick(PointerEventData eventData) =>
        AnalyticsMediator.SendEvent(prefix + PlayerDataManager.GetGameProgress().ToString(System.Globalization.CultureInfo.InvariantCulture));
}
