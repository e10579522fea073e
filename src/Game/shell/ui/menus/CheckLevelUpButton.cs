using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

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

    private Button? button;

    // On a button the button's own click (pointer or key) runs it; alone, a pointer click does.
    protected override void OnWake()
    {
        button = GetComponent<Button>();
        if (button is not null) button.onClick += Check;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (button is null) Check();
    }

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
