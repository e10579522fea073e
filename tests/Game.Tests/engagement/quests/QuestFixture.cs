using BattleGenerator;
using Engine.Core;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Sennacor.Framework.Tests;
using Vantrel.Framework;
using Vantrel.Framework.Systems.QuestSystem;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.engagement.quests;

/// <summary>
/// A small world for live quests: province 801 with arenas 201 and 202, a player-versus-player
/// arena 203, mobs 12 and 7, a sword, and a reward table of 40 Soft.
/// </summary>
public abstract class QuestFixture : HubTestBase
{
    protected const int P1 = 801, P2 = 802, A1 = 201, A2 = 202, APvp = 203, A3 = 204, Twelve = 12, Seven = 7, Sword = 101, Pay = 505;
    private HeadlessHost host;
    private readonly string sceneName;

    protected QuestFixture(string sceneName = "Menu")
    {
        this.sceneName = sceneName;
        host = NewHost(sceneName);
        Clock = Wednesday;
    }

    /// <summary>A host with one empty menu scene; starting one forgets the hub, so it comes before the content.</summary>
    private static HeadlessHost NewHost(string sceneName)
    {
        var made = new HeadlessHost(0.05f);
        made.Boot(0, new DelegateSceneBuilder(0, sceneName, () => new GameObject(sceneName)));
        made.Step();
        return made;
    }

    protected void Use(params EntityProfileBase[] quests) =>
        ContentFixtures.Use(1, [
            Table(Pay, Soft(40)), Mob(Twelve), Mob(Seven), ContentFixtures.Item<WeaponProfileBase>(Sword),
            Province(P1, 0, A1, A2), Province(P2, 1, A3), Arena(A1, P1, 0), Arena(A2, P1, 1), Arena(A3, P2, 0),
            Arena(APvp, P1, 2, modes: Mode(ArenaMode.PvP)), .. quests]);

    protected static T P<T>(int id) where T : class => (T)(object)EntityProfilesDb.GetProfile(id)!;

    protected static QuestTargetComponent Concrete(QuestActionCategories action, int id, int amount = 1)
    {
        var target = Target(action, id, amount);
        target.targetCategory = QuestTargetCategories.Concrete;
        return target;
    }

    protected static BattleResult Fight(int arena, BattleResultType type, params int[] killed) =>
        new(P<ArenaProfileBase>(arena), killed.Select(P<MobProfileBase>).ToList(),
            arena == APvp ? ArenaType.Pvp : ArenaType.Content, 0, type);

    /// <summary>Only the hub's event, as a fight's end raises it.</summary>
    protected static void Win(int arena, params int[] killed) => PlayerDataManager.RaiseEndBattle(Fight(arena, BattleResultType.Win, killed));

    protected QuestController StartController()
    {
        var controller = new GameObject("QuestController").AddComponent<QuestController>();
        host.Step(2);
        return controller;
    }

    protected void Step(int frames = 1) => host.Step(frames);

    protected void StepSeconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>Saves, forgets the run (hub and controller), loads the saved record and starts a new controller.</summary>
    protected QuestController Restart()
    {
        PlayerDataManager.Save();
        var registry = EntityProfilesDb.Instance;
        var clock = Clock;
        host.Dispose();
        host = NewHost(sceneName);
        Clock = clock;
        PlayerDataManager.ResetForTests();
        EntityProfilesDb.SetInstanceForTests(registry);
        PlayerDataManager.LoadPlayerData(null);
        return StartController();
    }

    protected static Quest? Live(int questId) => PlayerDataManager.ActiveQuests.SingleOrDefault(q => q.QuestProfile.Id == questId);

    protected static QuestStatus Status(int questId) => PlayerDataManager.GetQuestStatus(questId);

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }
}
