using Engine.Content;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>The transition screen's picture: a battle picture whenever "Main" is being left.</summary>
public sealed class TransitionScreenBackgroundController : Behaviour
{
    public Sprite? onBattle;
    public Sprite? win;
    public Sprite? fail;
    public Image? image;

    protected override void OnWake()
    {
        AsynchSceneLoader.OnLoadingBegin += OnLoadingBegin;
        image = GetComponent<Image>();
    }

    protected override void OnDestroyed() => AsynchSceneLoader.OnLoadingBegin -= OnLoadingBegin;

    public void OnLoadingBegin(int current, int next)
    {
        if (SceneManager.GetSceneNameByBuildIndex(current) == "Main") Show(onBattle);
    }

    /// <summary>The win picture after a won fight, the fail picture after a lost or escaped one.</summary>
    public void ShowBattleResult(bool won) => Show(won ? win : fail);

    private void Show(Sprite? picture)
    {
        if (image is not null && Exists(image)) image.sprite = picture;
    }
}
