using Engine.Core;
using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>Kicks on press when the player's body offers a kick.</summary>
public sealed class BtnKickOnDown : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        // A tap: pressed and let go at once, as the key's press is read this frame.
        if (FightInput.PressFromScreen(Engine.Input.InputBindings.Kick, true))
        {
            FightInput.PressFromScreen(Engine.Input.InputBindings.Kick, false);
            return;
        }
        Kick();
    }

    public void Kick() => PlayerActions.Start(PlayerActions.Attacks?.AttackKick);
}
