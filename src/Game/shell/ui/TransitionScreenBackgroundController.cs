using BattleGenerator;
using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The transition screen's picture: the battle picture whenever "Main" is being left, the win
/// picture after a won fight and the fail picture after a lost or escaped one. The picture chosen
/// stays until the next change, so a fight's outcome shows while its arena is left.
/// </summary>
public sealed class TransitionScreenBackgroundController : Behaviour
{
    public GameObject? onBattle;
    public GameObject? win;
    public GameObject? fail;

    /// <summary>The picture showing now; none before the first change.</summary>
    public GameObject? Shown { get; private set; }

    protected override void OnWake()
    {
        AsynchSceneLoader.OnLoadingBegin += OnLoadingBegin;
        PlayerDataManager.OnEndBattle += PlayerDataManagerOnEndBattle;
    }

    protected override void OnDestroyed()
    {
        AsynchSceneLoader.OnLoadingBegin -= OnLoadingBegin;
        PlayerDataManager.OnEndBattle -= PlayerDataManagerOnEndBattle;
    }

    public void OnLoadingBegin(int current, int next)
    {
        if (SceneManager.GetSceneNameByBuildIndex(current) == "Main") Show(onBattle);
    }

    public void PlayerDataManagerOnEndBattle(BattleResult result) => Show(result.resultType == BattleResultType.Win ? win : fail);

    private void Show(GameObject? picture)
    {
        Shown = picture;
        foreach (var p in new[] { onBattle, win, fail })
            if (p is not null && Exists(p)) p.SetActive(p == picture);
    }
}
