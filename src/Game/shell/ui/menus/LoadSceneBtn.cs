using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>Queues its scene (the main menu unless set) after a second, with the transition screen.</summary>
public sealed class LoadSceneBtn : Behaviour, IPointerClickHandler
{
    public const float LoadDelay = 1f;

    public int _sceneIndex = GameScenes.Main;

    public void OnPointerClick(PointerEventData eventData) => AsynchSceneLoader.StartLoadScene(_sceneIndex, LoadDelay, false);
}
