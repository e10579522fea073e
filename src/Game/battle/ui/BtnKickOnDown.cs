using Engine.Core;
using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>Kicks on press when the player's body offers a kick.</summary>
public sealed class BtnKickOnDown : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => Kick();

    public void Kick() => PlayerActions.Start(PlayerActions.Attacks?.AttackKick);
}
