using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// The way out of a won fight: with levels gained it raises <see cref="OnLevelUp"/> (the
/// level-up rewards come first); otherwise it raises <see cref="OnNormal"/>, gives the
/// starter-pack offer its chance and then returns to the main menu.
/// </summary>
public sealed class CheckLevelUpButton : Behaviour, IPointerClickHandler
{
    public const float LoadDelay = 1f;

    public event Action? OnNormal;
    public event Action? OnLevelUp;

    public void OnPointerClick(PointerEventData eventData) => Check();

    public void Check()
    {
        if (PlayerDataManager.GainedLevels <= 0)
        {
            OnNormal?.Invoke();
            UIController.ShowSpecialPackPanel(
                () => AsynchSceneLoader.StartLoadScene(GameScenes.Main, LoadDelay, false), StarterPackTrigger.WinPvpPve);
        }
        else OnLevelUp?.Invoke();
    }
}
