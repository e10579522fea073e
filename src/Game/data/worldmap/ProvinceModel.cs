/*
 * Stores a province's settings, with its arenas kept as profile ids in cities that
 * ProvinceProfileBase turns into arena profiles.
 */
namespace Sennacor;

/// <summary>A province: its place on the map and its arenas.</summary>
public class ProvinceModel
{
    public int order;
    public List<int> cities = new();
    public ProvinceCategories category = ProvinceCategories.Regular;
    public bool remainAfterEvent = true;

    public int Order { get => order; set => order = value; }
    public List<int> Cities => cities ??= new List<int>();
    public ProvinceCategories Category { get => category; set => category = value; }
    public bool RemainAfterEvent { get => remainAfterEvent; set => remainAfterEvent = value; }
    /// <summary>
    /// Counts raw ids, including those GetArenas would skip for not being arenas.
    /// </summary>
    public int CitiesCount => Cities.Count;
}
