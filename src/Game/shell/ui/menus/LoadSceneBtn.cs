using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>Queues its scene (the main menu unless set) after a second, with the transition screen.</summary>
public sealed class LoadSceneBtn : Behaviour, IPointerClickHandler
{
    public const float LoadDelay = 1f;

    public int _sceneIndex = GameScenes.Main;

    private Button? button;

    // On a button the button's own click (pointer or key) runs it; alone, a pointer click does.
    protected override void OnWake()
    {
        button = GetComponent<Button>();
        if (button is not null) button.onClick += Load;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (button is null) Load();
    }

    public void Load() => AsynchSceneLoader.StartLoadScene(_sceneIndex, LoadDelay, false);
}
