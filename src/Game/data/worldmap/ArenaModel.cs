/*
 * Holds an arena's settings as plain data, which ArenaProfileBase reads through its Model
 * property. Waves and the two rewards are stored as profile ids, and the profile looks them up on
 * each request. The constructor runs InitModel after the field initialisers, so its values are the
 * ones a new model starts with. List and object properties replace a null field with a new
 * instance on first read, so readers never get null from them.
 */
namespace Sennacor;

/// <summary>An arena: its scene, province and place, modes, waves, reward tables, prices, rarity and music.</summary>
public class ArenaModel
{
    public int sceneIndex;
    public int province;
    public int node;
    public int order;
    public ArenaCategories category = ArenaCategories.Base;
    public ArenaSize size = ArenaSize.Small;
    public List<ModesComponent> modes = new();
    /// <summary>
    /// Wave profile ids in fight order; ArenaProfileBase.GetWaves skips ids that name no wave or
    /// one outside the player's level.
    /// </summary>
    public List<int> waves = new();
    public int rewardFirst;
    public int reward;
    public PriceProperty bet = new(Currency.Soft, 1);
    public PriceProperty betRate = new(Currency.Soft, 1);
    public List<BuffsComponent> buffs = new() { new BuffsComponent() };
    public PriceProperty entrancePrice = new(Currency.Soft, 1);
    public int rarity;
    public SoundsCollection music = new();

    public ArenaModel() => InitModel();

    public int SceneIndex { get => sceneIndex; set => sceneIndex = value; }
    public int Province { get => province; set => province = value; }
    public int Node { get => node; set => node = value; }
    public int Order { get => order; set => order = value; }
    public ArenaCategories Category { get => category; set => category = value; }
    public ArenaSize Size { get => size; set => size = value; }
    public List<ModesComponent> Modes => modes ??= new List<ModesComponent>();
    public List<int> Waves => waves ??= new List<int>();
    public int RewardFirst { get => rewardFirst; set => rewardFirst = value; }
    public int Reward { get => reward; set => reward = value; }
    public PriceProperty Bet => bet ??= new PriceProperty(Currency.Soft, 1);
    public PriceProperty BetRate => betRate ??= new PriceProperty(Currency.Soft, 1);
    /// <summary>
    /// A null field becomes an empty list here, while InitModel starts with one default entry.
    /// </summary>
    public List<BuffsComponent> Buffs => buffs ??= new List<BuffsComponent>();
    public PriceProperty EntrancePrice => entrancePrice ??= new PriceProperty(Currency.Soft, 1);
    public int Rarity { get => rarity; set => rarity = value; }
    public SoundsCollection Music { get => music ??= new SoundsCollection(); set => music = value; }
    /// <summary>
    /// Counts stored ids, so it can exceed what GetWaves returns: three ids with one out of level
    /// range give 3 here and 2 there.
    /// </summary>
    public int WavesCount => Waves.Count;
    public int ModesCount => Modes.Count;

    public void InitModel()
    {
        sceneIndex = province = node = order = 0;
        category = ArenaCategories.Base;
        size = ArenaSize.Small;
        modes = new List<ModesComponent>();
        waves = new List<int>();
        rewardFirst = reward = 0;
        bet = new PriceProperty(Currency.Soft, 1);
        betRate = new PriceProperty(Currency.Soft, 1);
        buffs = new List<BuffsComponent> { new BuffsComponent() };
        entrancePrice = new PriceProperty(Currency.Soft, 1);
        rarity = 0;
        music = new SoundsCollection();
    }
}
