using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>Fuses duplicate equipment in the player's inventory into one instance per item.</summary>
public class MergeInventoryUtility : MonoBlueprint
{
    /// <summary>
    /// Every equipment slot holding more than one copy keeps one copy, which gains the fusion
    /// experience of the others. Chests, totems and quest items are never merged. Saves when
    /// anything was merged.
    /// </summary>
    public static void Merge()
    {
        var inventory = PlayerDataManager.GetPlayerAvatar(0).Unit.Inventory;
        var merged = false;
        foreach (var slot in inventory.Inventory.ToList())
        {
            if (slot?.First is null || slot.Second <= 1) continue;
            if (slot.First.GetItemProfile() is not EquipmentProfileBase) continue;
            var extra = slot.Second - 1;
            slot.First.ApplyFusion(slot.First, extra);
            inventory.RemoveItem(slot.First, extra);
            merged = true;
        }
        if (merged) PlayerDataManager.Save();
    }
}
