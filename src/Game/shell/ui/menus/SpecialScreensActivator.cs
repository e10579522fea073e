using Vantrel.Framework.Systems.Tutorial;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Sennacor.UIController;

namespace Arva2.UI;

/// <summary>
/// Once a second, may put a special screen in front of the player, in a fixed priority: a
/// marathon step to claim, the news, the starter-pack offer, the rate-us screen. A lower step
/// is never reached in a check in which a higher one acted or is still pending.
/// </summary>
public sealed class SpecialScreensActivator : Behaviour
{
    public const int RateUsQuest = 347;
    public const int RateUsPvpVictories = 2;
    public const string NoNewsLine = "[SpecialScreensActivator] No news to show; the news step is done for this run";

    public ScreenTypes targetScreens = ScreenTypes.province;

    /// <summary>While set, no check runs (a tutorial or the map camera holds the input).</summary>
    public static bool GlobalBlocker;
    public static bool NewsScreenCompleted;
    public static bool RateUsWindowCompleted;
    public static bool CheckStarterPackCompleted;

    static SpecialScreensActivator() => EngineLoop.ResetHooks += () =>
        GlobalBlocker = NewsScreenCompleted = RateUsWindowCompleted = CheckStarterPackCompleted = false;

    protected override void OnStart() => InvokeRepeating(Check, 1f, 1f);

    private bool OnTargetScreen =>
        GameManager.UIControl?.CurrentScreen is { } screen && (screen.ScreenType & targetScreens) != 0;

    public void Check()
    {
        if (GlobalBlocker || !TutorialController.IsTutorialCompleted(TutorialTypes.fighting)) return;
        if (CheckMarathonScreen()) return;
        if (!NewsScreenCompleted)
        {
            ShowNewsScreen();
            return;
        }
        if (!CheckStarterPackCompleted)
        {
            UIController.ShowSpecialPackPanel(() => CheckStarterPackCompleted = true, StarterPackTrigger.LoginGame);
            return;
        }
        if (RateUsWindowCompleted) return;
        if (PlayerDataManager.GetQuestStatus(RateUsQuest) == QuestStatus.RewardReceived
            || (PlayerDataManager.PlayerData?.PvpVictories ?? 0) >= RateUsPvpVictories)
            ShowRateUsScreen();
    }

    /// <summary>On a target screen, asks every marathon (without stopping early); one that can advance opens the marathon screen.</summary>
    public bool CheckMarathonScreen()
    {
        if (!OnTargetScreen || !MarathonScreen.AnyCanStep()) return false;
        GameManager.UIControl!.SwitchScreen(ScreenTypes.marathon);
        PlayerDataManager.Save();
        return true;
    }

    /// <summary>
    /// On a target screen, the news step of this run: the feed is built and shown when it holds
    /// a card. The step counts as done either way.
    /// </summary>
    public void ShowNewsScreen()
    {
        if (!OnTargetScreen) return;
        var news = NewsSystem.Instance;
        news?.AddAllNews();
        news?.ShowNewsScreen();
        if (news is null || news.elements.Count == 0) Log.Info(NoNewsLine);
        NewsScreenCompleted = true;
    }

    public void ShowRateUsScreen()
    {
        if (PlayerDataManager.RateUsWindowCompleted || !OnTargetScreen) return;
        GameManager.UIControl!.SwitchScreen(ScreenTypes.rateUs);
        RateUsWindowCompleted = true;
    }
}
