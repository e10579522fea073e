#if DEVELOPER_BUILD
using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>Cheat: adds <see cref="Count"/> of every profile of one item kind, then merges duplicates.</summary>
public sealed class MOAddAllItems : Behaviour
{
    public int Count { get; set; }

    public void AddWeapons() => AddAll<WeaponProfileBase>();
    public void AddShields() => AddAll<ShieldProfileBase>();
    public void AddSuits() => AddAll<SuitProfileBase>();
    public void AddChests() => AddAll<ChestProfile>();

    private void AddAll<T>() where T : ItemProfileBase
    {
        foreach (var profile in EntityProfilesDb.GetProfiles<T>()) PlayerDataManager.AddItem(profile, Count);
        MergeInventoryUtility.Merge();
    }
}
#endif
