using AdapterRPGtoTPC.Duel;
using Engine.Storage;
using Sennacor;
using Vantrel.Framework;

namespace Backend.Checker.Tests;

/// <summary>Published fighters of the shipped content and recorded fights between them.</summary>
internal static class Fights
{
    static Fights() => Assert.True(CheckWorker.LoadContent(out var error), error);

    /// <summary>The published text of one of the content's avatars, as a client publishes it.</summary>
    public static string Fighter(int avatar = 0) =>
        JsonData.Serialize(new PlayerDataPvPExtension.PvPPlayerModel(EntityProfilesDb.GetProfiles<AvatarProfileBase>().ElementAt(avatar)));

    public static (FightRecord Record, FightReport Report) Fight(string opponentId, int seed = 1) =>
        RecordedFight.Fight(seed, Fighter(), opponentId, Fighter());

    public static string FunctionOf(FightOutcome outcome) =>
        outcome == FightOutcome.Victory ? BackendService.OnPvPVictoryFunction : BackendService.OnPvPFailFunction;
}
