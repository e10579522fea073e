/*
 * Checks which clip plays, where and how loud, when fighters hit, kick or dodge. The constructor
 * places a hero and a bandit 1.4 m apart and replaces their sounds with clips that differ by
 * cause, so a voice's clip tells which sound list it came from. Each test raises a combat event or
 * starts an attack inside Started, which returns the voices that the action added. The volume
 * comes from Preferences, and the clips come from the fighter's profile or from its weapon or
 * shield model.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using Arva2.Audio;
using Brev_RPG_Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Storage;
using Game.Tests.Characters;
using Sennacor;
using Sennacor.Core.Audio;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.Battle.Audio;

/// <summary>The combat sounds of two fighters in the courtyard, read off the voices they start.</summary>
public sealed class CombatSoundTests : ArenaFighters
{
    private const int Buckler = 170;
    /// <summary>
    /// The clips are told apart by their role, so a test can name the exact source of a voice.
    /// </summary>
    private static readonly AudioClip Swing = new("Sounds/swing"), PushSwing = new("Sounds/push"), Flesh = new("Sounds/flesh"),
        Blade = new("Sounds/blade"), ShieldBash = new("Sounds/bash"), Whoosh = new("Sounds/whoosh"), ShieldWhoosh = new("Sounds/shield-whoosh");

    private readonly TempDataFolder data = new();
    private readonly HumanCharacter hero, bandit;
    private readonly Human heroBody, banditBody;

    public CombatSoundTests()
    {
        GameRandom.Seed(5);
        new GameObject("GameManager").AddComponent<GameManager>();
        BootSceneBuilder.BuildAudio();
        new GameObject("WeaponAudio").AddComponent<Arva2WeaponAudio>();

        (hero, heroBody) = Spawn(Hero, Vector3.Zero, 0f, team: 0);
        (bandit, banditBody) = Spawn(Bandit, new Vector3(0f, 0f, 1.4f), 180f);
        Scripted(banditBody);
        host.Step(5);
        // The existing sounds are cleared first, so no other clip can join in. Clearing and
        // filling happen together for each fighter, so even a weapon model shared by both ends up
        // with one hit and one miss sound.
        foreach (var fighter in new[] { hero, bandit })
        {
            var unit = fighter.UnitProfile.Unit;
            unit.AttackSounds.Clear();
            unit.HitSounds.Clear();
            unit.AttackSounds.Add(new UnitAttackSoundProperty(AttackType.Light, Swing));
            unit.AttackSounds.Add(new UnitAttackSoundProperty(AttackType.Push, PushSwing));
            unit.HitSounds.Add(new UnitAttackSoundProperty(AttackType.Light, Flesh));
            var weapon = Arva2WeaponAudio.WeaponOf(fighter.UnitProfile)!;
            weapon.ClearSounds();
            weapon.HitSounds.Add(new SoundProperty("fast", Blade));
            weapon.MissSounds.Add(new SoundProperty("miss", Whoosh));
        }
    }

    // The sounds an act starts. The audio singletons of earlier runs in this process stay
    // subscribed for good, so each sound counts once however many of them play it.
    public override void Dispose()
    {
        base.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Voices are told apart by id: those present before the action are left out, and of the rest
    /// the one-shot ones are kept. Voices with equal clip, point and scale count once, while the
    /// same clip at another place or volume stays separate.
    /// </summary>
    private static List<Voice> Started(Action act)
    {
        var before = AudioSystem.Voices.Select(v => v.Id).ToHashSet();
        act();
        return AudioSystem.Voices.Where(v => !before.Contains(v.Id) && v.OneShot).DistinctBy(v => (v.Clip, v.Point, v.Scale)).ToList();
    }

    /// <summary>
    /// First throws when the hero holds nothing in the right hand, so these parameters need an
    /// armed hero.
    /// </summary>
    private DamageParameters Hit(AttackTypes kind) =>
        new(kind, heroBody, Holds(heroBody).First(h => h.TakingType == TakingTypes.inRightHand).Item, banditBody, 1f, Vector3.UnitZ, banditBody.GetVisiblePos(), false, 0f);

    private static Vector3 At(Human body) => body.ObjTransform!.position;

    [Fact]
    public void A_hit_rings_the_blade_at_the_attacker_and_the_flesh_at_the_receiver_at_the_volume_of_that_moment()
    {
        Preferences.SetFloat(AudioController.SoundVolumeKey, 0.4f);
        var voices = Started(() => TPCGlobalEventSystem.RaiseDamage(Hit(AttackTypes.fastAttack), banditBody));
        // The order is checked too: the blade's voice comes before the flesh's, and the position
        // checks below index the list on that basis.
        Assert.Equal([Blade, Flesh], voices.Select(v => v.Clip));
        Assert.Equal(At(heroBody), voices[0].Point);
        Assert.Equal(At(banditBody), voices[1].Point);
        Assert.All(voices, v => Assert.Equal(0.4f, v.Scale));

        // The volume is read for each sound as it starts, not kept from the first.
        Preferences.SetFloat(AudioController.SoundVolumeKey, 0.9f);
        var later = Started(() => TPCGlobalEventSystem.RaiseDamage(Hit(AttackTypes.fastAttack), banditBody));
        Assert.All(later, v => Assert.Equal(0.9f, v.Scale));
    }

    [Fact]
    public void A_kick_without_a_shield_lands_silently_but_its_swing_plays_the_push_sound_at_the_kicker()
    {
        // The silence below depends on the hero having no shield, so that is made sure of first.
        Assert.Null(Arva2WeaponAudio.ShieldOf(hero.UnitProfile));
        Assert.Empty(Started(() => TPCGlobalEventSystem.RaiseDamage(Hit(AttackTypes.kick), banditBody)));
        Assert.Empty(Started(() => TPCGlobalEventSystem.RaisePush(Hit(AttackTypes.kick), banditBody)));

        // The attack is started inside the action, so the swing's voice falls between the snapshot
        // and the comparison.
        var swing = Started(() => Assert.True(Use(heroBody, AttackTypes.kick), "the hero offers no kick"));
        var voice = Assert.Single(swing);
        Assert.Same(PushSwing, voice.Clip);
        Assert.Equal(At(heroBody), voice.Point);
    }

    [Fact]
    public void A_miss_sounds_at_the_dodger_from_its_weapon_or_without_one_from_its_shield()
    {
        // The first argument is the dodger and the second the attacker; the sound belongs to the
        // first.
        var dodge = Assert.Single(Started(() => TPCGlobalEventSystem.RaiseMiss(banditBody, heroBody)));
        Assert.Same(Whoosh, dodge.Clip);
        Assert.Equal(At(banditBody), dodge.Point);

        var unit = bandit.UnitProfile;
        // The buckler must be in the inventory before it can be equipped, because SetEquipment
        // takes the index of an inventory slot.
        unit.Unit.Inventory.AddItem(new ItemInfoProperty(Buckler), 1);
        var shield = unit.GetInventorySlot((ItemProfileBase)EntityProfilesDb.GetProfile(Buckler)!)!;
        unit.SetEquipment(EquipmentSlots.Shield, shield.Index);
        var model = Arva2WeaponAudio.ShieldOf(unit)!;
        model.ClearSounds();
        model.MissSounds.Add(new SoundProperty("miss", ShieldWhoosh));
        // An index of -1 empties a slot. All three weapon slots are emptied so that WeaponOf finds
        // nothing and the shield supplies the miss sound.
        foreach (var slot in new[] { EquipmentSlots.MainArm, EquipmentSlots.HeavyWeapon, EquipmentSlots.RangeWeapon })
            unit.SetEquipment(slot, -1);
        Assert.Null(Arva2WeaponAudio.WeaponOf(unit));

        Assert.Same(ShieldWhoosh, Assert.Single(Started(() => TPCGlobalEventSystem.RaiseMiss(banditBody, heroBody))).Clip);
    }
}
