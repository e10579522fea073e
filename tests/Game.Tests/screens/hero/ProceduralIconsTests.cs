/*
 * Checks that ProceduralIcons draws a distinct square frame for each rarity and gives way to a
 * grade profile's own picture where there is one.
 */
using Arva2.UI;
using Engine.Content;
using Sennacor;

namespace Game.Tests.screens.hero;

public sealed class ProceduralIconsTests : HeroFixture
{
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
        // Rarity 2 was given no picture, so the very instance drawn before Use must come back.
        Assert.Same(frames[2], ProceduralIcons.Rarity(2));
    }
}
