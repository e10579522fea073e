/*
 * Joins fighter and body in steps that may come at different times: setting HumanRPGObject binds
 * the fighter and adds its control components, the first successful read of Body spawns the
 * carried items and hooks the body's events, and OnStart creates the ability handlers and
 * registers the adapter. The fighter must be set before OnStart, which otherwise does nothing.
 * After that the body's interactions drive the fighter: a hold carries an item, an attack spends
 * endurance and receives DamagRecalc as its damage handler, and a damage interaction lowers health
 * and may end in death. Ability changes flow to the body, and ability use flows back.
 */
using System.Globalization;
using Adapter_RPG_to_TPC;
using BattleGenerator;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Physics;
using Sennacor;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;
using Vantrel.Framework.Systems.Abilities;
using static TPC_Controller.TPCActionAttack;

namespace AdapterRPGtoTPC;

/// <summary>
/// Binds a role-playing fighter to its body: gives the body player or computer control, hands it
/// the fighter's carried items, reckons every hit by the role-playing rules (endurance, critical
/// roll, attack speed, damage, armour, rage), lowers health on hits taken and, at zero, lays the
/// body down as a ragdoll and raises the kill event. It mirrors the fighter's active abilities
/// onto the body and relays their use to its ability handlers.
/// </summary>
public sealed partial class HumanAdapter : Behaviour
{
    /// <summary>
    /// Both delays count from the killing hit, so the weapons fall first and the collider goes one
    /// second after them.
    /// </summary>
    private const float DropWeaponsDelay = 1f;
    private const float DisableColliderDelay = 2f;

    /// <summary>
    /// An adapter enters in OnStart, changes its key in Rebind and leaves in OnDestroyed.
    /// DamagRecalc looks fighters up here to learn whether a running effect holds back their rage.
    /// </summary>
    private static readonly WorldLocal<Dictionary<HumanCharacter, HumanAdapter>> adaptersPerWorld = new(() => new());

    private HumanCharacter? _humanRPGObject;
    /// <summary>
    /// Empty until Body finds the registered body. Methods that read this field directly do nothing
    /// before then, while those that read Body trigger the lookup.
    /// </summary>
    private Human? _humanIntrObjCached;
    /// <summary>
    /// Starts below 0 because OnDamageTaken ignores hits while the value is 0 or more.
    /// </summary>
    private float _undeadDelay = -1f;
    private BlockInteraction? _undeadBlock;
    private AbilityHandlersController? abilityHandlersController;
    /// <summary>
    /// Guards against hooking the body's events twice, which would carry each item and count each
    /// hit twice.
    /// </summary>
    private bool subscribedToBody;
    /// <summary>
    /// The fighter whose ability events are hooked. Unsubscribing goes by this field, and
    /// SubscribeCurrentHumRPG does nothing until it is empty again.
    /// </summary>
    private HumanCharacter? subscribedFighter;

    /// <summary>
    /// These delegates are made once in the constructor and reused for hooking, unhooking, delayed
    /// calls and every attack, so none of these allocates a new one.
    /// </summary>
    private readonly Action<Interaction> onAddInteraction;
    private readonly Action<Interaction> onRemoveInteraction;
    private readonly Action<ActiveAbilityType> onActiveAbilityUsed;
    private readonly Action<Ability> onActivateAbility;
    private readonly Action<Ability> onDeactivateAbility;
    private readonly Action<DamageParameters> damagRecalc;
    private readonly Action dropWeapons;
    private readonly Action disableCollider;

    /// <summary>
    /// The three damage switches are static and would keep their values across an engine reset
    /// without this hook.
    /// </summary>
    static HumanAdapter() => EngineLoop.ResetHooks += () => NoDamageToPlayer = NoDamageToAll = OneHitKillMob = false;

    public HumanAdapter()
    {
        onAddInteraction = OnAddInteraction;
        onRemoveInteraction = OnRemoveInteraction;
        onActiveAbilityUsed = OnActiveAbilityUsed;
        onActivateAbility = OnActivateAbility;
        onDeactivateAbility = OnDeactivateAbility;
        damagRecalc = DamagRecalc;
        dropWeapons = DropWeapons;
        disableCollider = DisableCollider;
    }

    /// <summary>Every adapter that has started, by its fighter.</summary>
    public static IReadOnlyDictionary<HumanCharacter, HumanAdapter> allHumanAdapters => adaptersPerWorld.Value;

    /// <summary>The player's fighter takes no damage while set.</summary>
    public static bool NoDamageToPlayer { get; set; }

    /// <summary>No fighter takes damage while set.</summary>
    public static bool NoDamageToAll { get; set; }

    /// <summary>Any hit on a computer fighter takes its whole health while set.</summary>
    public static bool OneHitKillMob { get; set; }

    /// <summary>Raised with (killer, victim) when a fighter dies; the killer is none when the blow came from no fighter.</summary>
    public static event Action<HumanCharacter?, HumanCharacter>? OnKillingHum { add => listenersOfKillingHum.Add(value); remove => listenersOfKillingHum.Remove(value); }
    private static readonly WorldEvent<Action<HumanCharacter?, HumanCharacter>> listenersOfKillingHum = new();

    /// <summary>Raised whenever a fighter is bound to a body.</summary>
    public static event Action<HumanCharacter>? OnHumanCreated { add => listenersOfHumanCreated.Add(value); remove => listenersOfHumanCreated.Remove(value); }
    private static readonly WorldEvent<Action<HumanCharacter>> listenersOfHumanCreated = new();

    /// <summary>
    /// None until OnStart has run with a fighter bound. Callers here then count no critical bonus,
    /// an attack speed factor of 1 and free rage growth.
    /// </summary>
    public AbilityHandlersController? AbilityHandlersController => abilityHandlersController;

    public HumanCharacter? HumanRPGObject
    {
        get => _humanRPGObject;
        set
        {
            if (value is null) return;
            if (_humanRPGObject is null)
            {
                _humanRPGObject = value;
                // Needs the field set above. It also reads Body, so if the body is already
                // registered, the carried items spawn and the body's events are hooked within this
                // call.
                SubscribeCurrentHumRPG();
                RPGGOTransformsManager.Add(transform, value);
                listenersOfHumanCreated.Handlers?.Invoke(value);
                InitAI();
                return;
            }
            // There is no check for equality: setting the same fighter again also breaks its
            // holds, destroys the held items and spawns them anew.
            Rebind(value);
        }
    }

    /// <summary>The invulnerability time; while above 0 a block with infinite power protects the body.</summary>
    public float UndeadDelay
    {
        get => _undeadDelay;
        set
        {
            // The block follows the sign of the value: going from 2 to 1 keeps the running block,
            // and going on to -0.1 breaks it. With no body yet only the number is stored, and the
            // next positive value tries again to start the block.
            _undeadDelay = value;
            if (value > 0f)
            {
                if (_undeadBlock is null && Body is { } body)
                {
                    _undeadBlock = new BlockInteraction(body, new TPC_Controller.BrevInteractiveObject.ClothArmor(0, float.PositiveInfinity, null));
                    _undeadBlock.Start();
                }
            }
            else if (_undeadBlock is not null)
            {
                _undeadBlock.Break();
                _undeadBlock = null;
            }
        }
    }

    /// <summary>The body registered for this object; looked up until found, then kept.</summary>
    private Human? Body
    {
        get
        {
            if (_humanIntrObjCached is not null) return _humanIntrObjCached;
            if (InteractiveObject.Get(transform) is not Human human) return null;
            // Must be set before the two calls below, since both read this field and return while
            // it is empty.
            _humanIntrObjCached = human;
            // Runs before the body's events are hooked. Otherwise each hold started here would
            // come back through OnAddInteraction and add the item to the fighter's carried list a
            // second time.
            InitHumanRPGObject();
            SubscribeCurrentHumIntr();
            return human;
        }
    }

    /// <summary>Replaces the control components by the player's or the computer's.</summary>
    public void InitAI()
    {
        // Clearing first lets this be called again on a rebind, when the new fighter may need the
        // other kind of control.
        ClearAI();
        if (_humanRPGObject is null) return;
        if (_humanRPGObject.ControlledByPlayer)
        {
            // The move handler reads the dodge chance when the controller is added, so the source comes first.
            TPCActionHandlerMove.AvoidChanceSource = UserCharacterAdapter.AvoidChanceOf;
            gameObject.AddComponent<UserController>();
            gameObject.AddComponent<UserCharacterAdapter>();
        }
        else
        {
            gameObject.AddComponent<AIController>();
            gameObject.AddComponent<AICharacterAdapter>();
        }
    }

    /// <summary>Takes the player's or computer's control off this body; the battle flow stops every fighter so.</summary>
    public void ClearAI()
    {
        Remove<AICharacterAdapter>();
        Remove<UserCharacterAdapter>();
        Remove<UserController>();
        Remove<AIController>();
    }

    private void Remove<T>() where T : Component
    {
        foreach (var c in GetComponents<T>()) Destroy(c);
    }

    /// <summary>
    /// Copies health and endurance into the body's switches as plain yes or no: at 0 endurance
    /// melee attacks are off, at 0 health the body counts as dead. The body sees a change only when
    /// this runs, so it follows each attack and each hit taken.
    /// </summary>
    public void RecalcAbilitys()
    {
        if (_humanRPGObject is null || Body is not { } body) return;
        var switches = body.Data.AbilityActivData;
        switches.IsAlive = _humanRPGObject.CurrentHealth > 0f;
        switches.CanMeleeAttack = _humanRPGObject.CurrentEndurence > 0f;
    }

    /// <summary>Steps invulnerability and the fighter and copies the body's pose into it. Nothing calls it.</summary>
    public void UpdateRPG(float deltaTime)
    {
        UndeadDelay -= deltaTime;
        if (_humanRPGObject is null) return;
        _humanRPGObject.Update(deltaTime);
        _humanRPGObject.Position = transform.position;
        _humanRPGObject.Orientation = transform.rotation;
        RecalcAbilitys();
    }

    protected override void OnStart()
    {
        if (_humanRPGObject is null) return;
        // The transform becomes the parent of ability effects, so they move with the body.
        abilityHandlersController = new AbilityHandlersController(_humanRPGObject, transform);
        if (GetComponent<UndeadVisualEffect>() is null) gameObject.AddComponent<UndeadVisualEffect>();
        adaptersPerWorld.Value[_humanRPGObject] = this;
    }

    protected override void OnPhysicsStep()
    {
        // Reading Body here repeats the lookup every step, so a body registered after its fighter
        // was bound still gets its items and event hooks.
        if (_humanRPGObject is null || Body is null) return;
        var dt = Time.fixedDeltaTime;
        _humanRPGObject.Update(dt);
        abilityHandlersController?.Update(dt);
    }

    protected override void OnDestroyed()
    {
        var adapters = adaptersPerWorld.Value;
        // Removes the entry only while it points to this adapter; another adapter may have
        // registered the same fighter since.
        if (_humanRPGObject is not null && adapters.TryGetValue(_humanRPGObject, out var entry) && entry == this)
            adapters.Remove(_humanRPGObject);
        RPGGOTransformsManager.Remove(transform);
        UnsubscribeCurrentHumIntr();
        UnsubscribeCurrentHumRPG();
    }

    private void Rebind(HumanCharacter fighter)
    {
        // Unhooked before the holds are broken, so OnRemoveInteraction does not run and the old
        // fighter keeps its carried items and their stat modifiers.
        UnsubscribeCurrentHumIntr();
        UnsubscribeCurrentHumRPG();
        if (_humanIntrObjCached is { } body)
            foreach (var interaction in body.ActiveInteractions)
            {
                if (interaction is not HoldInteraction hold) continue;
                hold.Break();
                if (hold.Item.ObjTransform is { } item && EngineObject.Exists(item)) Destroy(item.gameObject);
            }
        RPGGOTransformsManager.Remove(transform);
        // Only an adapter that has started is in the registry. One rebound earlier is left out
        // here, and OnStart registers it under the new fighter.
        if (_humanRPGObject is { } old && adaptersPerWorld.Value.TryGetValue(old, out var entry) && entry == this)
        {
            adaptersPerWorld.Value.Remove(old);
            adaptersPerWorld.Value[fighter] = this;
        }
        _humanRPGObject = fighter;
        // Must follow the change of field, since it hooks whichever fighter the field holds.
        SubscribeCurrentHumRPG();
        RPGGOTransformsManager.Add(transform, fighter);
        listenersOfHumanCreated.Handlers?.Invoke(fighter);
        InitAI();
        // A cached body no longer triggers the setup inside Body, so it is repeated here for the
        // new fighter. If the body was first found during the subscription above, the check for
        // held items and the subscribedToBody flag keep the second round from doubling anything.
        if (_humanIntrObjCached is not null)
        {
            InitHumanRPGObject();
            SubscribeCurrentHumIntr();
        }
    }

    /// <summary>Spawns the fighter's carried items the body does not hold yet and puts each in its slot.</summary>
    private void InitHumanRPGObject()
    {
        if (_humanRPGObject is not { } fighter || _humanIntrObjCached is not { } body) return;
        body.Data.RootMotionMode = !fighter.ControlledByPlayer;
        // Items already in the body's holds are skipped below, so running this again does not
        // spawn them twice.
        var held = new HashSet<RPGGameObject>();
        foreach (var interaction in body.ActiveInteractions)
            if (interaction is HoldInteraction hold && RPGGOTransformsManager.GetRPGGO(hold.Item.ObjTransform) is { } o) held.Add(o);
        // Walks a copy, so a change to the carried list while items are spawned cannot break the
        // loop.
        foreach (var carried in fighter.ClosedOnHuman.AllCarringObjects.ToArray())
        {
            var obj = carried.CarredRPGGameObject;
            if (held.Contains(obj)) continue;
            // Body armour is held directly, without a take interaction. In the other slots only a
            // Weapon is spawned; its slot is cast by number, so inRightHand (2) becomes taking
            // type 2.
            if (carried.UsedClosingType == CarringType.onBody)
            {
                if (SpawnerRPGObjects.Spawn(obj) is TakebleObject armour)
                    new HoldInteraction(TakingTypes.onBody, body, armour, HoldAnimationTypes.neutral).Start();
            }
            else if (obj is Weapon)
            {
                obj.Position = transform.position;
                if (SpawnerRPGObjects.Spawn(obj) is MeleeWeapon weapon)
                    weapon.StartTakeInteraction(body, (TakingTypes)carried.UsedClosingType, initMode: true);
            }
        }
        body.Data.ShieldClothed = fighter.ClosedOnHuman.ShieldClothed;
        body.Data.SpearMode = fighter.ClosedOnHuman.SpearClothed;
    }

    private void SubscribeCurrentHumRPG()
    {
        if (_humanRPGObject is not { } fighter || subscribedFighter is not null) return;
        subscribedFighter = fighter;
        fighter.AbilitiesController.OnActivateAbility += onActivateAbility;
        fighter.AbilitiesController.OnDeactivateAbility += onDeactivateAbility;
        if (Body is null) return;
        // Abilities that became usable before the hook was set raised no event here, so they are
        // passed to the body by hand.
        foreach (var ability in fighter.AbilitiesController.ActiveAbilitys.ToArray()) OnActivateAbility(ability);
    }

    private void UnsubscribeCurrentHumRPG()
    {
        if (subscribedFighter is not { } fighter) return;
        fighter.AbilitiesController.OnActivateAbility -= onActivateAbility;
        fighter.AbilitiesController.OnDeactivateAbility -= onDeactivateAbility;
        // Left set, this would make the next SubscribeCurrentHumRPG return at once, and the new
        // fighter's abilities would not reach the body.
        subscribedFighter = null;
    }

    private void SubscribeCurrentHumIntr()
    {
        if (subscribedToBody || _humanIntrObjCached is not { } body) return;
        subscribedToBody = true;
        body.OnAddActiveInteraction += onAddInteraction;
        body.OnRemoveActiveInteraction += onRemoveInteraction;
        body.Actions.ActiveAbilitiesContainer.OnAbilityExecute += onActiveAbilityUsed;
    }

    private void UnsubscribeCurrentHumIntr()
    {
        if (!subscribedToBody || _humanIntrObjCached is not { } body) return;
        subscribedToBody = false;
        body.OnAddActiveInteraction -= onAddInteraction;
        body.OnRemoveActiveInteraction -= onRemoveInteraction;
        body.Actions.ActiveAbilitiesContainer.OnAbilityExecute -= onActiveAbilityUsed;
    }

    private void OnActivateAbility(Ability ability) => Body?.Actions.ActiveAbilitiesContainer.Add(ability.Profile.Ability.ActiveAbilityType);

    /// <summary>
    /// AbilitiesController raises this for each unusable active ability at every recalculation, not
    /// only on a change, so the type may already be gone from the body.
    /// </summary>
    private void OnDeactivateAbility(Ability ability) => Body?.Actions.ActiveAbilitiesContainer.Remove(ability.Profile.Ability.ActiveAbilityType);

    // A computer fighter uses its selected ability every physics step: the snapshot reuses one list.
    private readonly List<Ability> usedSnapshot = new();
    /// <summary>
    /// True while usedSnapshot is being walked; a nested call sees it and takes a list of its own.
    /// </summary>
    private bool usingAbility;

    /// <summary>
    /// Starts a handler for every usable ability of the type, not just the first. For types other
    /// than lotOfCrits, OnStartAbility does nothing.
    /// </summary>
    private void OnActiveAbilityUsed(ActiveAbilityType type)
    {
        if (_humanRPGObject is null || abilityHandlersController is null) return;
        var active = _humanRPGObject.AbilitiesController.ActiveAbilitys;
        // A handler may change the list while it starts: walk a snapshot (a fresh one if this runs inside itself).
        var snapshot = usingAbility ? new List<Ability>(active.Count) : usedSnapshot;
        snapshot.Clear();
        for (int i = 0; i < active.Count; i++) snapshot.Add(active[i]);
        bool outer = !usingAbility;
        usingAbility = true;
        try
        {
            for (int i = 0; i < snapshot.Count; i++)
                if (snapshot[i].Profile.Ability.ActiveAbilityType == type) abilityHandlersController.OnStartAbility(snapshot[i]);
        }
        finally
        {
            // Only the outermost call resets the shared state; a nested one doing so would empty
            // the list still being walked. Being in finally, this also runs when a handler throws,
            // so later calls can use the shared list again.
            if (outer)
            {
                usingAbility = false;
                usedSnapshot.Clear();
            }
        }
    }

    private void OnAddInteraction(Interaction? interaction)
    {
        // With no fighter bound the interaction is dropped. An item without a role-playing object
        // is harmless below, since TryCarryObject returns false for none.
        if (interaction is null || _humanRPGObject is not { } fighter) return;
        if (interaction is HoldInteraction hold)
            fighter.ClosedOnHuman.TryCarryObject((CarringType)hold.TakingType, RPGGOTransformsManager.GetRPGGO(hold.Item.ObjTransform));
        if (interaction is AttackInteraction attack) OnAttackStarted(fighter, attack);
        if (interaction is DamageInteraction damage) OnDamageTaken(fighter, damage);
    }

    private void OnRemoveInteraction(Interaction interaction)
    {
        // Breaking a hold also takes back the stat modifiers and abilities the item gave; Breake
        // returns false for an item that is not carried.
        if (interaction is HoldInteraction hold && _humanRPGObject is { } fighter)
            fighter.ClosedOnHuman.Breake(RPGGOTransformsManager.GetRPGGO(hold.Item.ObjTransform));
    }

    private void OnAttackStarted(HumanCharacter fighter, AttackInteraction attack)
    {
        var weapon = attack.MeleeWeapon;
        // Endurance is paid when the attack starts, whether or not it hits: attack power 20 and
        // push power 1 cost 0.5 * 20 + 5 * 1 = 15.
        fighter.CurrentEndurence = fighter.CurrentEndurence - (0.5f * weapon.AttackPower + 5f * weapon.PushPower);
        attack.ExternalDamagHandler = damagRecalc;
        // The chance is a fraction of 1: at 0.25 a roll of 0.1 is critical and one of 0.3 is not.
        // The bonus of 100 from a running lotOfCrits effect therefore outweighs any roll. The roll
        // is made once per attack, not per target.
        var chance = ArvaMath.GetCriticalChance(fighter.CritChance, fighter.Dexterity) + (abilityHandlersController?.GetCritChanceBonus() ?? 0f);
        attack.IsCrit = GameRandom.Value01() < chance;
        if (SettingsType(attack.AttackType) is { } type)
            attack.SpeedMultiplier = GameSettingsProfile.Default?.GetAttackSpeedMultiplier(type) ?? 1f;
        // Multiplies whatever stands there, so an attack kind without a tuning type keeps the
        // speed it came with.
        attack.SpeedMultiplier *= abilityHandlersController?.GetAttackSpeedMultiplier() ?? 1f;
        // Switches melee off at once if this attack used up the last endurance.
        RecalcAbilitys();
    }

    /// <summary>The tuning's attack type of a body attack kind; none for kinds the tuning has no multipliers for.</summary>
    public static AttackType? SettingsType(AttackTypes kind) => kind switch
    {
        AttackTypes.fastAttack => AttackType.Light,
        AttackTypes.midleAttack => AttackType.Base,
        AttackTypes.havyAttack => AttackType.Heavy,
        AttackTypes.kick => AttackType.Push,
        _ => null,
    };

    private void OnDamageTaken(HumanCharacter fighter, DamageInteraction damage)
    {
        // Only hits on this body count; a damage interaction in which another object is the one
        // struck is left alone.
        if (_humanIntrObjCached is not { } body || damage.SubmessiveObject != body) return;
        if (UndeadDelay >= 0f || (fighter.ControlledByPlayer && NoDamageToPlayer) || NoDamageToAll) return;
        var v = damage.Damag.ValueDamag;
        // Replaces the reckoned damage by the full maximum, which takes health to zero or below
        // whatever armour did.
        if (!fighter.ControlledByPlayer && OneHitKillMob) v = fighter.MaxHealth;
        fighter.CurrentHealth = fighter.CurrentHealth - v;
        // Comes before the return below, so the body's IsAlive switch is right for surviving and
        // fatal hits alike.
        RecalcAbilitys();
        if (fighter.CurrentHealth > 0f) return;

        if (!fighter.ControlledByPlayer) ClearAI();
        // Without a ragdoll action the death ends here: no kill event is raised and nothing is
        // dropped.
        if (body.Actions.Moving.RagdollToDead is not { } ragdoll) return;
        var killer = RPGGOTransformsManager.GetRPGGO(damage.Damag.Source.ObjTransform) as HumanCharacter;
        // Raised before the ragdoll starts and before the weapons fall, so listeners still find
        // the victim with its items.
        listenersOfKillingHum.Handlers?.Invoke(killer, fighter);
        if (killer?.ControlledByPlayer == true || fighter.ControlledByPlayer) CameraShowingInterestingEvents.OnHumanKilling(transform);
        ragdoll.StartAction(null);
        Invoke(dropWeapons, DropWeaponsDelay);
        Invoke(disableCollider, DisableColliderDelay);
    }

    /// <summary>A dead computer fighter lets go of what it holds in its hands; belt, back and body stay.</summary>
    public void DropWeapons()
    {
        // The delayed call is made for every death, so this check is what leaves a dead player's
        // weapons in hand.
        if (_humanIntrObjCached is not { } body || _humanRPGObject is null || _humanRPGObject.ControlledByPlayer) return;
        foreach (var interaction in body.ActiveInteractions)
            if (interaction is HoldInteraction { TakingType: TakingTypes.inBothHands or TakingTypes.inRightHand or TakingTypes.inLeftHand } hold
                && hold.MasterObject == body)
                hold.Break();
    }

    /// <summary>A dead computer fighter's collision goes, so the living walk over it.</summary>
    public void DisableCollider()
    {
        // As in DropWeapons, the call also comes for a dead player, whose collider stays on.
        if (_humanRPGObject is null || _humanRPGObject.ControlledByPlayer) return;
        if (GetComponent<Collider>() is { } collider) collider.enabled = false;
    }
}
