namespace Sennacor;

/// <summary>What only an enemy has: its kind and role, own items, reward tables and AI timings.</summary>
public class MobModel
{
    public MobCategory category = MobCategory.Base;
    public MobRole role = MobRole.Warrior;
    public InventoryComponent inventory = new();
    public List<int> rewards = new();
    public AISettingsComponent aiSettings = new();

    public MobCategory Category { get => category; set => category = value; }
    public MobRole Role { get => role; set => role = value; }
    public InventoryComponent Inventory => inventory ??= new InventoryComponent();
    public List<int> Rewards => rewards ??= new List<int>();
    public AISettingsComponent AiSettings => aiSettings ??= new AISettingsComponent();
}
