namespace Sennacor;

/// <summary>What only the player's fighter has: its level formula, player-versus-player level, wallet and training prices.</summary>
public class AvatarModel
{
    public int levelsFormulas;
    public PvPLevelingProperty pvPLeveling = new();
    public WalletProperty wallet = new();
    public List<StatsUpgradesPriceProperty> statsUpgradesPrice = new();

    public AvatarModel() => InitModel();

    public int LevelsFormulas { get => levelsFormulas; set => levelsFormulas = value; }
    public PvPLevelingProperty PvPLeveling { get => pvPLeveling; set => pvPLeveling = value; }
    public WalletProperty Wallet { get => wallet; set => wallet = value; }
    public List<StatsUpgradesPriceProperty> StatsUpgradesPrice => statsUpgradesPrice ??= new List<StatsUpgradesPriceProperty>();

    /// <summary>Fresh defaults for everything but the level formula.</summary>
    public void InitModel()
    {
        pvPLeveling = new PvPLevelingProperty();
        wallet = new WalletProperty();
        statsUpgradesPrice = new List<StatsUpgradesPriceProperty>();
    }
}
