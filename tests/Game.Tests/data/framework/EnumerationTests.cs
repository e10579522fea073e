/*
 * Pins the numbers behind enumeration members, because saved data holds the number and not the
 * name. Renumbering a member, or inserting one that shifts the others, would change the meaning of
 * existing data, and these tests would fail.
 */
using Engine.Storage;
using Sennacor;

namespace Game.Tests.Data.Framework;

public class EnumerationTests
{
    [Theory]
    [InlineData(Currency.None, 1000)]
    [InlineData(Currency.AltarDexTokens, 7)]
    [InlineData(EquipmentSlots.Cloack, 7)]
    [InlineData(EntityCategories.Misc, 1000)]
    [InlineData(EntityCategories.Marathon, 11)]
    [InlineData(BooleanStates.True, 0)]
    [InlineData(BooleanStates.False, 1)]
    [InlineData(StatTypes.Endurance, 12)]
    [InlineData(TutorialTypes.startFight2, 11)]
    [InlineData(NewsActivationTypes.OnTrigger, 16)]
    [InlineData(WeaponCategories.Misc, 1000)]
    [InlineData(UIController.ScreenTypes.none, 1)]
    [InlineData(UIController.ScreenTypes.fightingPaused, 8192)]
    [InlineData(UIController.ScreenTypes.retentionScreen, 1 << 30)]
    public void Numbers_are_part_of_the_data_format(Enum member, int number)
    {
        Assert.Equal(number, Convert.ToInt32(member));
    }

    [Fact]
    public void Masks_combine_members()
    {
        // 17 is 16 + 1, so the two members occupy different bits and can be combined without loss.
        Assert.Equal(17, (int)(QuestCategories.Story | QuestCategories.Daily));

        var mask = UIController.ScreenTypes.province | UIController.ScreenTypes.profile;
        // Only the two combined members overlap the mask, so no other member shares a bit with
        // them.
        var held = Enum.GetValues<UIController.ScreenTypes>().Where(s => (mask & s) != 0);
        Assert.Equal(new[] { UIController.ScreenTypes.province, UIController.ScreenTypes.profile }, held.Order());
        // The member none has the value 1, so an unset field, which is 0, does not equal it.
        Assert.NotEqual(UIController.ScreenTypes.none, default(UIController.ScreenTypes));
    }

    [Fact]
    public void Enumerations_are_saved_as_numbers()
    {
        Assert.Equal("{\"first\":1000,\"second\":5}", JsonData.Serialize(new PriceProperty(Currency.None, 5)));
        var price = JsonData.Deserialize<PriceProperty>("{\"first\":1000}")!;
        Assert.Equal(Currency.None, price.First);
        // The absent second slot keeps the constructor's value of 1.
        Assert.Equal(1, price.Second);
    }
}
