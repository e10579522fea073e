using Engine.UI;
using Vantrel.Framework;
using Engine.Core;
using Engine.Rendering;
using Arva2.UI;

namespace Sennacor;

/// <summary>
/// The main menu scene "Main" (build index 2): its camera, the marker that ends the first
/// loading, the component that opens the first menu screen, the comic a new install opens with
/// and the world map under its camera.
/// </summary>
public sealed class MainSceneBuilder : SceneBuilder
{
    public const int Index = 2;

    /// <summary>The notice that tells the results of fights other players had against this player's fighter.</summary>
    public const int OfflineBattlesNotice = 977;

    public override int BuildIndex => Index;
    public override string Name => "Main";

    public override void Build(int step)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var view = camera.AddComponent<Camera>();
        view.backgroundColor = UIPalette.Backdrop;
        WorldMapBuilder.Build(view);
        new GameObject("QuestController").AddComponent<Sennacor.Framework.Tests.QuestController>();
        new GameObject("StartMainInFirstLoading").AddComponent<StartMainInFirstLoading>();
        new GameObject("MainMenuScreenOnStart").AddComponent<MainMenuScreenOnStart>();
        new GameObject("AwatarSpawner").AddComponent<AwatarSpawner>();
        // The menu character's totem modifiers.
        new GameObject("TotemsmenuController").AddComponent<Arva2.UI.TotemsmenuController>();
        // Tutorial: the map's scenarios, the input arbiter and the look at the first quest's arena.
        Vantrel.Framework.Systems.Tutorial.TutorialScenes.BuildMain();
        new GameObject("ComicOnFirstProvinceScreen").AddComponent<Brev_Cutscenes.ComicOnFirstProvinceScreen>();
        var pvp = new GameObject("PvPStateChecker").AddComponent<PvPStateChecker>();
        pvp.notifyProfileId = OfflineBattlesNotice;
        pvp.targetScreensGroupChanged = UIController.ScreenTypes.province | UIController.ScreenTypes.leaderBoard;
        pvp.targetScreensWeeklyReward = UIController.ScreenTypes.province | UIController.ScreenTypes.leaderBoard;
        // The rate-us news card, when the content names one.
        if (RateUsNewsSettings.Load() is { } rateUs)
        {
            var activator = new GameObject("RateUsNewsActivator").AddComponent<RateUsNewsActivator>();
            (activator.newsProfileId, activator.pvpWinsCount, activator.level) = (rateUs.newsProfileId, rateUs.pvpWinsCount, rateUs.level);
        }
        // The script played after a fight.
        new GameObject("FightEndActions").AddComponent<FightEndActions>();
        new GameObject("SpecialScreensActivator").AddComponent<Arva2.UI.SpecialScreensActivator>().targetScreens = UIController.ScreenTypes.province;
    }
}
