using BattleGenerator;
using Engine.Core;
using Engine.UI;

namespace Arva2.UI;

/// <summary>Gives up the running fight as an escape, once per showing of the pause screen.</summary>
public sealed class SurrenderButton : Behaviour, IPointerClickHandler
{
    public bool isPressed;

    /// <summary>Raised once the fight took the escape.</summary>
    public event Action? OnGivenUp;

    protected override void OnEnabled() => isPressed = false;

    public void OnPointerClick(PointerEventData eventData) => Surrender();

    public void Surrender()
    {
        if (isPressed) return;
        isPressed = true;
        if (Arva2WaveSpawner.OnSurrender()) OnGivenUp?.Invoke();
    }
}
