namespace Sennacor;

/// <summary>Marks the equippable item kinds (weapons and armour): only these are merged into one instance.</summary>
public class EquipmentProfileBase : ItemProfileBase
{
}
