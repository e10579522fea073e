using Engine.Core;
using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>Blocks while held: starts an offered block start every frame while pressed, an offered block stop every frame while not.</summary>
public sealed class BtnBlockOnDown : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _isPressed;

    public void OnPointerDown(PointerEventData eventData) => _isPressed = true;

    public void OnPointerUp(PointerEventData eventData) => _isPressed = false;

    protected override void OnFrame()
    {
        if (PlayerActions.Attacks is not { } attacks) return;
        PlayerActions.Start(_isPressed ? attacks.BlockStart : attacks.BlockStop);
    }
}
