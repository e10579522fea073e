namespace Sennacor;

/// <summary>A fighter's data: stats, own inventory and equipment, saved level triple, attack combo and sounds.</summary>
public class UnitModelBase : EntityModelExt
{
    public UnitCategory unitCategory;
    public List<StatProperty> stats = new();
    public InventoryComponent inventory = new();
    public LevelingProperty leveling = new();
    public EquipmentComponent? equipment = new();
    public List<AttackProperty> attacks = new();
    public List<UnitAttackSoundProperty> hitSounds = new();
    public List<UnitAttackSoundProperty> attackSounds = new();

    public UnitModelBase()
    {
        attacks = new List<AttackProperty>();
        hitSounds = new List<UnitAttackSoundProperty>();
        attackSounds = new List<UnitAttackSoundProperty>();
        InitModel(-1);
        unitCategory = UnitCategory.None;
        stats = new List<StatProperty>();
        inventory = new InventoryComponent();
        leveling = new LevelingProperty();
        equipment = new EquipmentComponent();
        for (var i = 0; i < 10; i++) attacks.Add(new AttackProperty(AttackType.Base, 1.0));
    }

    /// <summary>Raised when <see cref="Inventory"/> is given another object (old, new), so listeners can follow it.</summary>
    internal event Action<InventoryComponent?, InventoryComponent?>? InventoryReplaced;

    public UnitCategory UnitCategory { get => unitCategory; set => unitCategory = value; }

    public List<StatProperty> Stats { get => stats; set => stats = value; }

    public InventoryComponent Inventory
    {
        get => inventory;
        set
        {
            var previous = inventory;
            inventory = value;
            if (!ReferenceEquals(previous, value)) InventoryReplaced?.Invoke(previous, value);
        }
    }

    public LevelingProperty Leveling { get => leveling; set => leveling = value; }

    /// <summary>The equipment; a missing one is created (seven empty slots) and kept.</summary>
    public EquipmentComponent Equipment { get => equipment ??= new EquipmentComponent(); set => equipment = value; }

    public List<AttackProperty> Attacks => attacks;
    public List<UnitAttackSoundProperty> HitSounds => hitSounds;
    public List<UnitAttackSoundProperty> AttackSounds => attackSounds;
}
