using Arva2.UI;
using Engine.Content;
using Sennacor;

namespace Game.Tests.screens.hero;

public sealed class ProceduralIconsTests : HeroFixture
{
    [Theory]
    [InlineData(WeaponCategories.Knives, ProceduralIcons.ItemKind.Dagger)]
    [InlineData(WeaponCategories.Daggers, ProceduralIcons.ItemKind.Dagger)]
    [InlineData(WeaponCategories.Swords, ProceduralIcons.ItemKind.Sword)]
    [InlineData(WeaponCategories.Spears, ProceduralIcons.ItemKind.Spear)]
    [InlineData(WeaponCategories.Axes, ProceduralIcons.ItemKind.Axe)]
    [InlineData(WeaponCategories.Hummers, ProceduralIcons.ItemKind.Hammer)]
    public void A_weapon_is_drawn_by_its_category(WeaponCategories category, ProceduralIcons.ItemKind kind)
    {
        P<WeaponProfileBase>(W1).Weapon.Category = category;
        Assert.Equal(kind, ProceduralIcons.KindOf(P<ItemProfileBase>(W1)));
        Assert.Same(ProceduralIcons.Silhouette(kind), ProceduralIcons.Item(P<ItemProfileBase>(W1)));
    }

    [Fact]
    public void Armour_is_drawn_by_kind_and_an_own_picture_wins()
    {
        Assert.Equal(
            new[] { ProceduralIcons.ItemKind.Shield, ProceduralIcons.ItemKind.Suit, ProceduralIcons.ItemKind.Cloak },
            new[] { ShieldId, SuitId, CloakId }.Select(id => ProceduralIcons.KindOf(P<ItemProfileBase>(id))));
        var own = new Sprite("Items/shield.png");
        P<ItemProfileBase>(ShieldId).Icons.Sprites.Add(new SpriteProperty(SpriteUsageTypes.StoreUI, own));
        Assert.Same(own, ProceduralIcons.Item(P<ItemProfileBase>(ShieldId)));
    }

    [Fact]
    public void Each_rarity_has_its_own_frame_and_a_grade_picture_replaces_the_drawn_one()
    {
        var frames = Enumerable.Range(0, ProceduralIcons.RarityColours.Length).Select(ProceduralIcons.Rarity).ToList();
        Assert.Equal(7, frames.Distinct().Count());
        Assert.All(frames, f => Assert.Equal(ProceduralIcons.Size * ProceduralIcons.Size, f.Pixels!.Length));

        // A new registry's grades are read afresh.
        var own = new Sprite("Grades/rare.png");
        Use();
        P<GradeProfile>(GradeB).Icons.Sprites.Add(new SpriteProperty(SpriteUsageTypes.StoreUI, own));
        Assert.Same(own, ProceduralIcons.Rarity(1));
        Assert.Same(frames[2], ProceduralIcons.Rarity(2));
    }
}
