/*
 * Takes a fresh player's first avatar through the same steps as a published fighter: it is wrapped
 * in the PvP model, serialized to text and read back by PublishedFighterCheck, with the content
 * reset before and after so that no other test's profiles take part.
 */
using Engine.Storage;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.player.pvp;

public sealed class ShippedFighterTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public ShippedFighterTests() => TempContent.Reset();

    public void Dispose()
    {
        PlayerDataManager.ResetForTests();
        TempContent.Reset();
        data.Dispose();
    }

    [Fact]
    public void A_fresh_player_of_the_shipped_content_publishes_a_fighter_that_passes_the_check()
    {
        Assert.NotNull(EntityProfilesDb.Instance);
        PlayerDataManager.LoadFreshForTests();
        var text = JsonData.Serialize(new PlayerDataPvPExtension.PvPPlayerModel(PlayerDataManager.GetPlayerAvatar(0)));
        var model = PublishedFighterCheck.Read(text, out var problem);
        // Read gives null for a refused fighter, and its problem text becomes the failure message.
        Assert.True(model is not null, problem);
        Assert.IsType<AvatarProfileBase>(model!.GetUnitProfile());
    }
}
