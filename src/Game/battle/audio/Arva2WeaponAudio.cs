/*
 * Turns combat events into one-shot sounds placed in the world. OnWake makes the first live copy
 * the shared instance, keeps its object across scene loads and subscribes it to the combat events.
 * Most handlers then follow one path: find the unit profile behind a body, pick a clip from that
 * unit or from its weapon or shield, and hand it to Play. A missing profile, weapon, list or clip
 * ends in silence. The parry handler is the exception, as it plays one fixed clip at the point the
 * event supplies.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Sennacor;
using Sennacor.Core.Audio;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using AttackTypes = TPC_Controller.TPCActionAttack.AttackTypes;

namespace Arva2.Audio;

/// <summary>
/// Plays the swing, hit, blocked-hit, miss, push and parry sounds of every combat event, from
/// the fighters' content profiles, at the sound volume and where each event happens. One lives
/// for the whole run; a second one removes itself. It never unsubscribes: it outlives every fight.
/// </summary>
public sealed class Arva2WeaponAudio : Behaviour
{
    private static Arva2WeaponAudio? instance;

    public AudioClip? parryClip;

    /// <summary>
    /// A destroyed instance reads as null here, so a later copy can take its place in OnWake.
    /// </summary>
    public static Arva2WeaponAudio? Instance => instance is { IsDestroyed: false } ? instance : null;

    protected override void OnWake()
    {
        // A second copy must leave before the subscriptions below, or each event would be heard
        // twice.
        if (Instance is not null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        FightClips.Register();
        DontDestroyOnLoad(gameObject);
        TPCGlobalEventSystem.OnDamage += OnDamage;
        TPCGlobalEventSystem.OnBlock += OnBlock;
        TPCGlobalEventSystem.OnMiss += OnMiss;
        TPCGlobalEventSystem.OnSyncroneAttacks += OnSyncroneAttacks;
        TPCGlobalEventSystem.OnPush += OnPush;
        TPCGlobalEventSystem.OnStartAttack += OnStartAttack;
    }

    private static float Volume => GameManager.Audio?.SoundVolume ?? 1f;

    private static void Play(AudioClip? clip, InteractiveObject? at) => Play(clip, at?.ObjTransform?.position ?? Vector3.Zero, at is not null);

    /// <summary>
    /// A null body arrives with placed false, which keeps the overload's Vector3.Zero fallback from
    /// sounding at the world origin.
    /// </summary>
    private static void Play(AudioClip? clip, Vector3 point, bool placed = true)
    {
        if (clip is null || !placed) return;
        AudioSource.PlayClipAtPoint(clip, point, Volume);
    }

    /// <summary>
    /// Null when the body is missing, is not registered as a HumanCharacter, or has no unit
    /// profile; the handlers then stay silent.
    /// </summary>
    private static UnitProfileBase? ProfileOf(InteractiveObject? body) =>
        RPGGOTransformsManager.GetRPGGO(body?.ObjTransform) is HumanCharacter fighter ? fighter.UnitProfileOrNone : null;

    /// <summary>The first weapon profile among the main arm, heavy weapon and ranged weapon slots.</summary>
    public static WeaponModelBase? WeaponOf(UnitProfileBase unit)
    {
        // The order is the priority: a fighter with both a main arm and a ranged weapon sounds
        // like the main arm.
        foreach (var slot in new[] { EquipmentSlots.MainArm, EquipmentSlots.HeavyWeapon, EquipmentSlots.RangeWeapon })
            if (unit.GetEquipmentProfile(slot) is WeaponProfileBase weapon) return weapon.Weapon;
        return null;
    }

    public static WeaponModelBase? ShieldOf(UnitProfileBase unit) =>
        unit.GetEquipmentProfile(EquipmentSlots.Shield) is ShieldProfileBase shield ? shield.Weapon : null;

    /// <summary>
    /// The empty check comes before the draw because an empty list has no valid index.
    /// </summary>
    private static AudioClip? RandomEntry(List<SoundProperty>? list) =>
        list is null || list.Count == 0 ? null : list[GameRandom.Cosmetic.Range(0, list.Count)]?.Second;

    /// <summary>The index of a weapon's hit sound for an attack type: fast 0, middle 1, heavy 2, clamped to the list.</summary>
    public static int HitSoundIndex(AttackTypes type, int count)
    {
        int a = type switch { AttackTypes.midleAttack => 1, AttackTypes.havyAttack => 2, _ => 0 };
        // With two sounds a heavy attack gives min(2, 1) = 1, the last one. A count of 0 would
        // give -1, so callers must rule out an empty list first, as OnDamage does.
        return Math.Min(a, count - 1);
    }

    /// <summary>
    /// A kick counts as a push only for the swing sound; null means the unit has no sound for this
    /// attack.
    /// </summary>
    private static AttackType? UnitType(AttackTypes type, bool withPush) => type switch
    {
        AttackTypes.fastAttack => AttackType.Light,
        AttackTypes.midleAttack => AttackType.Base,
        AttackTypes.havyAttack => AttackType.Heavy,
        AttackTypes.kick when withPush => AttackType.Push,
        _ => null,
    };

    private void OnStartAttack(AttackInteraction attack)
    {
        var attacker = attack.MasterObject;
        if (ProfileOf(attacker) is not { } unit || UnitType(attack.AttackType, withPush: true) is not { } type) return;
        Play(unit.GetRandomAttackSound(type), attacker);
    }

    private void OnDamage(DamageParameters hit, InteractiveObject receiver)
    {
        if (ProfileOf(hit.Source) is not { } unit) return;
        // A kick sounds from the attacker's shield and returns, so neither the weapon nor the unit
        // hit sound is added.
        if (hit.AttackType == AttackTypes.kick)
        {
            Play(RandomEntry(ShieldOf(unit)?.HitSounds), hit.Source);
            return;
        }
        if (WeaponOf(unit)?.HitSounds is { Count: > 0 } sounds)
            Play(sounds[HitSoundIndex(hit.AttackType, sounds.Count)]?.Second, hit.Source);
        // Still the attacker's profile, but heard at the receiver; one hit can therefore play two
        // clips in two places.
        if (UnitType(hit.AttackType, withPush: false) is { } type) Play(unit.GetRandomHitSound(type), receiver);
    }

    private void OnBlock(DamageParameters hit, InteractiveObject receiver)
    {
        if (ProfileOf(hit.Source) is { } unit) Play(RandomEntry(WeaponOf(unit)?.HitBlockedSounds), hit.Source);
    }

    private void OnMiss(InteractiveObject target, InteractiveObject attacker)
    {
        if (ProfileOf(target) is not { } unit) return;
        // The shield is asked only when the weapon or its list is null; an empty weapon list still
        // wins and gives silence.
        var list = WeaponOf(unit)?.MissSounds ?? ShieldOf(unit)?.MissSounds;
        Play(RandomEntry(list), target);
    }

    private void OnPush(DamageParameters hit, InteractiveObject receiver)
    {
        if (ProfileOf(hit.Source) is { } unit) Play(RandomEntry(ShieldOf(unit)?.HitSounds), hit.Source);
    }

    private void OnSyncroneAttacks(Vector3 point) => Play(parryClip, point);
}
