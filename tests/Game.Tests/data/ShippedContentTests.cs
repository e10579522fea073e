/*
 * Checks the content the game really ships, rather than a fixture: it passes the validator, its
 * notices, dialogues and sounds are complete, and its arenas serve each level up to the cap. Tests
 * reach the registry through Shipped, which loads it or throws, and then query the static
 * EntityProfilesDb. Those that need a player call FreshPlayer, which loads the registry first.
 * Registry and player data are shared static state, so temporary content is reset before and after
 * each test, and the player data after it.
 */
using Engine.Services.Localization;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Data;

public sealed class ShippedContentTests : IDisposable
{
    public ShippedContentTests() => TempContent.Reset();

    public void Dispose()
    {
        PlayerDataManager.ResetForTests();
        TempContent.Reset();
    }

    /// <summary>
    /// Throws when the registry is missing, so a load failure is reported as such and not as a null
    /// reference later in a test.
    /// </summary>
    private static EntityProfilesDb Shipped() => EntityProfilesDb.Instance ?? throw new InvalidOperationException("the shipped registry did not load");

    /// <summary>The shipped registry with a fresh player record bound to its avatar.</summary>
    private static void FreshPlayer()
    {
        // The registry has to be loaded before the player record, which is bound to an avatar
        // profile from it.
        Shipped();
        PlayerDataManager.LoadFreshForTests();
    }

    [Fact]
    public void The_shipped_content_is_sound()
    {
        // The localization table is passed as well, unlike in the fixture tests. All failures are
        // joined into the message, so one run shows everything there is to correct.
        var failures = ContentValidator.Validate(Shipped().Database, LocalizationTable.Current);
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    /// <summary>Each shipped notice and the screens it is posted on (or is meant to be read on): it must be able to show there.</summary>
    [Theory]
    [InlineData(970, UIController.ScreenTypes.profile | UIController.ScreenTypes.statUpgrades | UIController.ScreenTypes.statDetails
        | UIController.ScreenTypes.bankScreen | UIController.ScreenTypes.fail | UIController.ScreenTypes.arena)]
    [InlineData(980, UIController.ScreenTypes.profile | UIController.ScreenTypes.statUpgrades | UIController.ScreenTypes.statDetails
        | UIController.ScreenTypes.bankScreen | UIController.ScreenTypes.fail | UIController.ScreenTypes.arena)]
    [InlineData(971, UIController.ScreenTypes.province)]
    [InlineData(972, UIController.ScreenTypes.province)]
    [InlineData(978, UIController.ScreenTypes.province)]
    [InlineData(979, UIController.ScreenTypes.province)]
    [InlineData(977, UIController.ScreenTypes.province | UIController.ScreenTypes.leaderBoard)]
    [InlineData(973, UIController.ScreenTypes.arena)]
    [InlineData(974, UIController.ScreenTypes.province)]
    [InlineData(975, UIController.ScreenTypes.province)]
    [InlineData(976, UIController.ScreenTypes.arena)]
    [InlineData(969, UIController.ScreenTypes.bankScreen)]
    public void Each_shipped_notice_can_show_on_the_screens_it_is_posted_on(int id, UIController.ScreenTypes postedOn)
    {
        // Fails for an unknown id too, since null is not a NotifyProfile.
        var notice = Assert.IsType<NotifyProfile>(Shipped().GetById(id));
        // Splits the combined flags into single screens, so the message can name the one that is
        // missing. Notice 977, for example, is checked for province and for leaderBoard
        // separately.
        foreach (var screen in Enum.GetValues<UIController.ScreenTypes>().Where(t => postedOn.HasFlag(t)))
            Assert.True(notice.Model.TargetScreens.HasFlag(screen), $"notice {id} cannot show on {screen}");
    }

    [Fact]
    public void Every_dialogue_speaker_keeps_one_side_in_every_shipped_dialogue()
    {
        Shipped();
        // Gathers dialogues from both quests and tutorial steps, each with its owner's id, so that
        // a conflict can be traced to where it occurs.
        var dialogues = EntityProfilesDb.GetProfiles<Sennacor.Framework.Data.Profiles.Quests.QuestProfileBase>().SelectMany(q => q.Model.Dialogues.Select(d => (d, owner: q.Id)))
            .Concat(EntityProfilesDb.GetProfiles<TutorialProfile>().SelectMany(t => t.Model.TutorialSteps.SelectMany(step => step.Dialogues.Select(d => (d, owner: t.Id)))));
        // A replica's ActorId is an index into its dialogue's ActorIds, so the same index can mean
        // different speakers in two dialogues. It is resolved first, then replicas are grouped by
        // speaker, and a speaker with more than one distinct placement is listed with the owners
        // concerned.
        var sides = dialogues
            .SelectMany(x => x.d.Replicas.Select(r => (speaker: x.d.ActorIds[r.ActorId], side: r.Placement, quest: x.owner)))
            .GroupBy(r => r.speaker)
            .Where(g => g.Select(r => r.side).Distinct().Count() > 1)
            .Select(g => $"speaker {g.Key}: " + string.Join(", ", g.Select(r => $"{r.side} in {r.quest}").Distinct()))
            .ToList();
        Assert.True(sides.Count == 0, string.Join(Environment.NewLine, sides));
    }

    [Fact]
    public void The_not_enough_currency_notices_name_their_currency()
    {
        // The two notices have different trigger keys, and both the localized name and the
        // description must mention the right currency.
        foreach (var (id, key, currency) in new[] { (970, "NotEnoughCurrency", "Gold"), (980, "NotEnoughHard", "Gems") })
        {
            var notice = (NotifyProfile)Shipped().GetById(id)!;
            Assert.Equal(key, notice.Model.TriggerKey);
            Assert.Contains(currency, notice.GetLocalizedName());
            Assert.Contains(currency, notice.GetLocalizedDescription());
        }
    }

    [Fact]
    public void Every_shipped_weapon_shield_unit_and_arena_has_its_synthesised_sounds()
    {
        Shipped();
        // The clips are registered before any profile's sounds are examined, because each one must
        // resolve to a clip with a length above zero.
        Sennacor.Core.Audio.FightClips.Register();
        // Assert.All passes on an empty list, so lists that must hold a clip are checked with
        // NotEmpty as well.
        static void Has(IEnumerable<Engine.Content.AudioClip?> clips) =>
            Assert.All(Assert.IsAssignableFrom<IEnumerable<Engine.Content.AudioClip?>>(clips.ToList()), c => Assert.True(c is not null && c.length > 0f));
        foreach (var w in EntityProfilesDb.GetProfiles<WeaponProfileBase>())
            foreach (var list in new[] { w.Weapon.HitSounds, w.Weapon.HitBlockedSounds, w.Weapon.MissSounds }) { Assert.NotEmpty(list); Has(list.Select(s => s.Second)); }
        foreach (var s in EntityProfilesDb.GetProfiles<ShieldProfileBase>()) { Assert.NotEmpty(s.Weapon!.HitSounds); Has(s.Weapon.HitSounds.Select(x => x.Second)); }
        // Each unit needs at least one attack sound for each attack type. Hit sounds may be empty,
        // but those present must be playable.
        foreach (var u in EntityProfilesDb.GetProfiles<UnitProfileBase>())
            foreach (var type in Enum.GetValues<AttackType>()) { Assert.NotEmpty(u.GetAttackSounds(type)); Has(u.GetAttackSounds(type)); Has(u.GetHitSounds(type)); }
        // Checks the first music track of each arena; an arena without tracks fails here on the
        // index.
        foreach (var a in EntityProfilesDb.GetProfiles<ArenaProfileBase>()) Has(new[] { a.Model.Music.Sounds[0].Second });
    }

    [Fact]
    public void The_shipped_world_covers_every_mode_and_every_level_up_to_the_cap()
    {
        Shipped();
        var provinces = EntityProfilesDb.GetProfiles<ProvinceProfileBase>();
        Assert.True(provinces.Length >= 3);
        Assert.All(provinces, p => Assert.InRange(p.CitiesCount, 4, 6));
        var modes = EntityProfilesDb.GetProfiles<ArenaProfileBase>().SelectMany(a => a.Model.Modes.Select(m => m.Mode)).ToHashSet();
        // The first argument is the required subset: the arenas together must offer these five
        // modes and may offer more.
        Assert.Superset(new HashSet<ArenaMode> { ArenaMode.Normal, ArenaMode.Master, ArenaMode.Killer, ArenaMode.Survivor, ArenaMode.Resistance }, modes);
        Assert.True(EntityProfilesDb.GetProfiles<MobProfileBase>().Length >= 8);
        // Sorting both sides compares them as sets. A category without a weapon fails, and so does
        // a shipped weapon of category Misc.
        Assert.Equal(Enum.GetValues<WeaponCategories>().Where(c => c != WeaponCategories.Misc).Order(),
            EntityProfilesDb.GetProfiles<WeaponProfileBase>().Select(w => w.Weapon.Category).Distinct().Order());

        // The level cap comes from the avatar's level profile, so a player is needed from here on.
        FreshPlayer();
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        var cap = avatar.GetLevelProfile()!.Levels.MaxLevel;
        // At each level some arena must be open, and each open arena must yield a mob from at
        // least one of its waves; a single empty wave is tolerated.
        for (var level = 1; level <= cap; level++)
        {
            var open = EntityProfilesDb.GetProfiles<ArenaProfileBase>().Where(a => a.InLevelRange(level)).ToList();
            Assert.NotEmpty(open);
            Assert.All(open, a => Assert.NotEmpty(a.GetWaves(level).SelectMany(w => w.GetMobs(level))));
        }
    }

    [Fact]
    public void A_fresh_player_can_win_rewards_and_level_from_the_shipped_tables()
    {
        FreshPlayer();
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        Assert.Equal(1, avatar.GetCurrentLevel());
        int xp = avatar.GetXpCurrent();
        var arena = EntityProfilesDb.GetProfiles<ArenaProfileBase>()[0];
        // Joins the arena's own rewards with those of each mob that can appear at level 1, then
        // grants them in one call.
        var rewards = arena.GetRewards(true, 1, false);
        rewards.AddRange(arena.GetPossibleMobs(1).SelectMany(m => m.GetRewards(1, false)));
        avatar.AddRewards(rewards);
        Assert.Contains(rewards, r => r.Category == BonusCategories.PlayerExp);
        // Either a higher level or more experience counts, so the check also holds when the
        // rewards carry the player over a level boundary.
        Assert.True(avatar.GetCurrentLevel() > 1 || avatar.GetXpCurrent() > xp, "the experience of the rewards reached no level");
        Assert.True(PlayerDataManager.GetCurrency(Currency.Soft) > 12000);
    }
}
