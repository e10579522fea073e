using Engine.Content;
using Sennacor;

namespace Vantrel.Framework;

public static partial class PlayerDataPvPExtension
{
    /// <summary>
    /// A published fighter: which unit profile it is, its inventory, its equipment and its stats, written
    /// as the JSON object "IdDataBase", "currentInventory", "currentEquipment", "stats", in that order.
    /// </summary>
    public sealed class PvPPlayerModel
    {
        public int IdDataBase;
        public InventoryComponent currentInventory = new();
        public EquipmentComponent currentEquipment = new();
        public List<StatProperty> stats = new();

        /// <summary>For reading a published fighter.</summary>
        public PvPPlayerModel() { }

        /// <summary>The fighter of a unit: the same objects as the unit's (for the player, those bound to the record).</summary>
        public PvPPlayerModel(UnitProfileBase profile)
        {
            ArgumentNullException.ThrowIfNull(profile);
            IdDataBase = profile.Id;
            currentInventory = profile.Unit.Inventory;
            currentEquipment = profile.Unit.Equipment;
            stats = profile.Unit.Stats;
        }

        /// <summary>
        /// A fighter made from this record: a copy of the registry's unit profile <see cref="IdDataBase"/>
        /// (the registry is not changed) carrying this inventory, equipment and stats; null when the id
        /// names no unit profile. Records read from another player pass <see cref="PublishedFighterCheck"/> first.
        /// </summary>
        public UnitProfileBase? GetUnitProfile()
        {
            if (EntityProfilesDb.GetProfile(IdDataBase) is not UnitProfileBase original) return null;
            var copy = Asset.Instantiate(original);
            copy.Unit.Inventory = currentInventory;
            copy.Unit.Equipment = currentEquipment;
            copy.Unit.Stats = stats;
            return copy;
        }
    }
}
