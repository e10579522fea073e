/*
 * Runs the LevelPlayer component's Test method in a headless host and checks its three effects: a
 * higher level, a log line and a save request.
 */
using Engine.Core;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.Data.Stats;

public sealed class LevelPlayerTests : HubTestBase
{
    [Fact]
    public void Test_grants_a_roll_of_the_first_reward_table_logs_the_level_triple_and_saves()
    {
        using var host = new HeadlessHost();
        ContentFixtures.Use(1);
        // The reward must be in the first profile before Test runs, since its 150 experience is
        // there to be granted.
        EntityProfilesDb.GetProfiles<RewardProfileBase>()[0].Reward.Elements.Add(Exp(150));
        var component = new GameObject("LevelPlayer").AddComponent<LevelPlayer>();
        using var log = new Log.Capture();
        // The counter is read beforehand because the final check compares against it, not against
        // a fixed count.
        int saves = PlayerDataManager.SaveRequests;

        component.Test();

        var triple = PlayerDataManager.GetPlayerAvatar(0).Unit.Leveling;
        Assert.True(triple.Index > 1);
        Assert.Contains($"[LevelPlayer]: {triple.Index}/{triple.First}/{triple.Second}", log.Lines);
        Assert.True(PlayerDataManager.SaveRequests > saves);
    }
}
