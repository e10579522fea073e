/*
 * Checks what profiles hold when they are new, after InitProfile and after loading, along with
 * their level range, sprite, sound and child asset look-ups. A profile is built from layered
 * models, such as Entity for id and name and EntityWithLevel for levels, and the tests show which
 * layer an operation touches. Tests that load or copy by kind first call
 * ProfileKinds.EnsureRegistered.
 */
using Engine.Content;
using Engine.Core;
using Engine.Storage;
using Sennacor;

namespace Game.Tests.Data.Framework;

public class ProfileChainTests
{
    [Fact]
    public void A_new_in_game_profile_has_every_level_initialised()
    {
        var p = new EntityProfileInGame();
        Assert.Equal(-1, p.Id);
        Assert.Equal(EntityCategories.Misc, p.Identifier.Second);
        Assert.Equal("", p.Name);
        Assert.Equal("", p.Description);
        Assert.Equal((1, 100), (p.Levels.First, p.Levels.Second));
        var icon = Assert.Single(p.Icons.Sprites);
        // The icon list starts with one StoreUI entry that has no sprite, so code reading it must
        // cope with null.
        Assert.Equal(SpriteUsageTypes.StoreUI, icon.First);
        Assert.Null(icon.Second);
        Assert.Equal(0, p.Prefab.First);
        Assert.Null(p.GetPrefab());
        Assert.Empty(p.ChildNodes);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void Level_ranges_include_both_ends(int level, bool inside)
    {
        Assert.Equal(inside, new EntityProfileInGame().InLevelRange(level));
    }

    [Fact]
    public void A_missing_sprite_usage_is_logged_and_gives_none()
    {
        var p = new EntityProfileInGame();
        var sprite = new Sprite("Sprites/icon");
        p.Icons.Sprites[0].Second = sprite;
        using var log = new Log.Capture();

        Assert.Null(p.GetSprite(SpriteUsageTypes.CombatUI));
        Assert.True(log.Contains("Sprite usage CombatUI not found.", LogLevel.Info));

        Assert.Same(sprite, p.GetSprite(SpriteUsageTypes.StoreUI));
        // The count is still one, the entry from the failed look-up, so a successful look-up logs
        // nothing.
        Assert.Single(log.Entries);
    }

    [Fact]
    public void InitProfile_replaces_only_the_base_model()
    {
        var p = new EntityProfileInGame();
        p.Entity.Info.First = "Sword@WeaponNames@UIText";
        // Name and levels belong to different layers: InitProfile(42) resets the name to empty but
        // leaves the 7 alone.
        p.EntityWithLevel.Levels.First = 7;

        p.InitProfile(42);

        Assert.Equal(42, p.Id);
        Assert.Equal(EntityCategories.Misc, p.Identifier.Second);
        Assert.Equal("", p.Name);
        Assert.Equal(7, p.Levels.First);
    }

    [Fact]
    public void Missing_model_fields_keep_their_defaults_when_loaded()
    {
        ProfileKinds.EnsureRegistered();
        var p = (GradeProfile)JsonData.Deserialize<EntityProfileBase>(
            "{\"kind\":\"GradeProfile\",\"entity\":{\"identifier\":{\"first\":5}}}")!;
        Assert.Equal(5, p.Id);
        // The JSON gives only the id, so the category stays at the grade profile's own default,
        // Levels, which differs from the Misc of a plain in-game profile.
        Assert.Equal(EntityCategories.Levels, p.Identifier.Second);
        Assert.Equal((1, 100), (p.Levels.First, p.Levels.Second));
        Assert.Single(p.Icons.Sprites);
    }

    [Fact]
    public void Sounds_are_found_by_exact_tag()
    {
        var sounds = new SoundsCollection();
        var clip = new AudioClip("Sounds/hit");
        sounds.Sounds.Add(new SoundProperty("Hit", clip));
        Assert.Same(clip, sounds.GetSound("Hit"));
        // Tags are compared by exact case, and a miss gives null rather than throwing.
        Assert.Null(sounds.GetSound("hit"));
    }

    [Fact]
    public void Child_assets_are_saved_inside_their_owner_and_linked_back_on_load()
    {
        ProfileKinds.EnsureRegistered();
        var owner = new ExperienceProfile();
        owner.AddObjectToAsset(new GradeProfile());
        Assert.Same(owner, owner.ChildNodes[0].ParentNode);

        // Instantiating copies the children too and points them at the new owner, so the copy can
        // be changed without touching the source's child.
        var copy = Asset.Instantiate(owner);
        var child = Assert.IsType<GradeProfile>(Assert.Single(copy.ChildNodes));
        Assert.Same(copy, child.ParentNode);
        Assert.NotSame(owner.ChildNodes[0], child);

        // Taken before the removal, this result keeps its one entry after ChildNodes is emptied.
        var included = SOWrapper.GetAllIncludedObjects(copy);
        copy.RemoveObjectFromAsset(child);
        Assert.Empty(copy.ChildNodes);
        Assert.Single(included);
        // Removing a child from its owner also destroys it.
        Assert.False(Asset.Exists(child));
    }
}
