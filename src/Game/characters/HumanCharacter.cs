using System.Numerics;
using Engine.Core;
using Sennacor;
using Vantrel.Framework.Systems.Abilities;

namespace Brev_RPG_Engine;

/// <summary>
/// One fighter of the role-playing model: the unit it was made from, its stats, abilities,
/// carried items and team. Each stat read creates the stat with its kind's defaults when the
/// unit lacks it, so every read gives a number. Its body adapter applies the combat rules to it.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A character lives as long as its unit's fight; nothing owns it to dispose it.")]
public class HumanCharacter : RPGGameObject
{
    private readonly Memory _memory;
    private readonly CarredByHumanObjects _closedOnHuman;
    private readonly float _endurAccumulation;
    private readonly UnitProfileBase? unitProfile;
    private readonly StatCollectionBase? statsController;
    private readonly AbilitiesController? abilitiesController;
    private string _name;
    private int _fractionMask;
    private bool _undead;
    private int _aiLevelMask;
    private bool _controlledByPlayer;

    /// <summary>Raised by the health setter with the change actually stored (new minus previous).</summary>
    public event Action<float>? OnHealthChange;

    /// <summary>Raised by every rage write, also one that changes nothing.</summary>
    public event Action? OnRageChange;

    public HumanCharacter(UnitProfileBase unitProfile)
        : base(Vector3.Zero, Quaternion.Identity, 80f, (unitProfile ?? throw new ArgumentNullException(nameof(unitProfile))).Unit.Leveling.Index, unitProfile)
    {
        _memory = new Memory();
        _endurAccumulation = GameRandom.Range(-2, 0);
        _aiLevelMask = -1;
        _name = "unnamed";
        this.unitProfile = unitProfile;
        _controlledByPlayer = unitProfile is AvatarProfileBase;
        statsController = new StatsCollectionUnit(unitProfile);
        CurrentRage = 0f;
        var endurance = statsController.GetOrCreateStatOftype<StatConsumable>(StatTypes.Endurance);
        endurance.BaseValue = 100f;
        statsController.UpdateStatModifer(StatTypes.Endurance);
        endurance.CurrentValue = 100f;
        abilitiesController = new AbilitiesController(this);
        _closedOnHuman = new CarredByHumanObjects(this);
    }

    /// <summary>
    /// A bare fighter at a pose, for the legacy look-ups: no unit, stats or abilities, so it is
    /// given no base abilities either; the id and health are not used.
    /// </summary>
    public HumanCharacter(Vector3 position, Quaternion orientation, int databaseId, float health, float mass)
        : base(position, orientation, mass, 1, null)
    {
        _memory = new Memory();
        _endurAccumulation = GameRandom.Range(-2, 0);
        _aiLevelMask = -1;
        _name = "unnamed";
        _closedOnHuman = new CarredByHumanObjects(this);
    }

    public UnitProfileBase UnitProfile => unitProfile ?? throw Bare();

    /// <summary>The unit profile, or none for a fighter not yet built from one.</summary>
    public UnitProfileBase? UnitProfileOrNone => unitProfile;
    public StatCollectionBase StatsController => statsController ?? throw Bare();
    public AbilitiesController AbilitiesController => abilitiesController ?? throw Bare();
    public CarredByHumanObjects ClosedOnHuman => _closedOnHuman;
    public Memory Memory => _memory;
    public float EndurAccumulation => _endurAccumulation;
    public string Name { get => _name; set => _name = value; }

    /// <summary>Team number: 0 is the player's side; different numbers are enemies.</summary>
    public int FractionMask { get => _fractionMask; set => _fractionMask = value; }
    public int AILevelMask { get => _aiLevelMask; set => _aiLevelMask = value; }
    public bool ControlledByPlayer { get => _controlledByPlayer; set => _controlledByPlayer = value; }

    /// <summary>While set, health cannot fall.</summary>
    public bool Undead { get => _undead; set => _undead = value; }

    public float Strength => Attribute(StatTypes.Strength).StatValue;
    public float Dexterity => Attribute(StatTypes.Dexterity).StatValue;
    public float Damage => Dependant(StatTypes.Damage).StatValue;
    public float CritDamage => Dependant(StatTypes.CritDamage).StatValue;
    public float CritChance => Dependant(StatTypes.CritChance).StatValue;
    public float Defence => Dependant(StatTypes.Defense).StatValue;
    public float BlockChance => Dependant(StatTypes.BlockChance).StatValue;
    public float AvoidChance => Dependant(StatTypes.AvoidChance).StatValue;

    public float MaxHealth => Consumable(StatTypes.Health).StatValue;
    public float MaxRage => Consumable(StatTypes.Rage).StatValue;
    public float HealthPercent => CurrentHealth / MaxHealth;

    /// <summary>Not writable: endurance is always full.</summary>
    public float MaxEndurence
    {
        get => Consumable(StatTypes.Endurance).StatValue;
        set => throw new NotImplementedException("The endurance total cannot be written");
    }

    public float CurrentHealth
    {
        get => Consumable(StatTypes.Health).CurrentValue;
        set
        {
            var health = Consumable(StatTypes.Health);
            if (_undead)
            {
                health.CurrentValue = health.StatValue;
                return;
            }
            var previous = health.CurrentValue;
            health.CurrentValue = value;
            // Listeners learn what really happened to the bar, not what was asked for.
            var change = health.CurrentValue - previous;
            if (change != 0f) OnHealthChange?.Invoke(change);
        }
    }

    public float CurrentRage
    {
        get => Consumable(StatTypes.Rage).CurrentValue;
        set
        {
            var rage = Consumable(StatTypes.Rage);
            rage.CurrentValue = Math.Clamp(value, 0f, Math.Max(0f, rage.StatValue));
            abilitiesController?.OnRageChanged();
            OnRageChange?.Invoke();
        }
    }

    /// <summary>Endurance is never drained: any write stores a full 100 (within the total).</summary>
    public float CurrentEndurence
    {
        get => Consumable(StatTypes.Endurance).CurrentValue;
        set => Consumable(StatTypes.Endurance).CurrentValue = 100f;
    }

    public override void Update(float deltaTime) => abilitiesController?.Update(deltaTime);

    private StatAttribute Attribute(StatTypes type) => StatsController.GetOrCreateStatOftype<StatAttribute>(type);
    private StatDependant Dependant(StatTypes type) => StatsController.GetOrCreateStatOftype<StatDependant>(type);
    private StatConsumable Consumable(StatTypes type) => StatsController.GetOrCreateStatOftype<StatConsumable>(type);

    private static InvalidOperationException Bare() =>
        new("This fighter was made without a unit profile and has no stats or abilities");
}
