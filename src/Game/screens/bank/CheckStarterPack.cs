using Engine.Core;
using Engine.UI;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>After a lost fight: asks for the starter-pack offer, then goes back to the main menu.</summary>
public sealed class CheckStarterPack : Behaviour, IPointerClickHandler
{
    public const float LoadDelay = 1f;

    public int _sceneIndex = GameScenes.Main;

    public void OnPointerClick(PointerEventData eventData) => Check();

    public void Check() => UIController.ShowSpecialPackPanel(
        () => AsynchSceneLoader.StartLoadScene(_sceneIndex, LoadDelay, false), StarterPackTrigger.LosePve);
}
