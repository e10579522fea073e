using BattleGenerator;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>The arena screen's fight button: starts the fight in the current arena.</summary>
public sealed class FightBtn : MonoBlueprint, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => StaticBattleGenerator.Start();
}
