using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>A province of the world map; the minimum of its level range is its unlock level.</summary>
public class ProvinceProfileBase : EntityProfileExt
{
    public ProvinceModel model = new();

    public ProvinceModel Model => model ??= new ProvinceModel();
    public bool HasCities => Model.CitiesCount > 0;
    public int CitiesCount => Model.CitiesCount;

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        model = new ProvinceModel();
        Identifier.Second = EntityCategories.Provinces;
    }

    /// <summary>The province's arenas by their order; equal orders keep the city list order. Ids of other kinds are skipped.</summary>
    public List<ArenaProfileBase> GetArenas() =>
        Model.Cities.Select(id => EntityProfilesDb.GetProfile(id) as ArenaProfileBase)
            .OfType<ArenaProfileBase>()
            .OrderBy(a => a.Model.Order)
            .ToList();

    public bool IsUnlocked(int playerLevel) => playerLevel >= Levels.First;

    /// <summary>True when every arena of the province is passed (also when it has none).</summary>
    public bool IsCompleted() => GetArenas().All(a => PlayerDataManager.GetArenaStatus(a.Id) == ArenaStatus.Passed);
}
