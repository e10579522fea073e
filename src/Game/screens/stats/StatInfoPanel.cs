using System.Globalization;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// Lists the player's stats of chosen categories, one row each, and while a training runs offers
/// its fast finish for the avatar's price. The rows are built when the panel is shown and after a
/// fast-finish press; a training that ends by itself meanwhile is applied but the values stay as
/// built until then. Values come from the player's registered fighter, else from one generated
/// from the avatar for as long as the panel is shown.
/// </summary>
public sealed class StatInfoPanel : Behaviour
{
    public List<StatsCategories> category = new();

    /// <summary>Builds one row under the given parent.</summary>
    public Func<Transform, StatInfoElement>? statInfoElementPrefab;

    public RectTransform? container;
    public Button? fastUpgradeButton;
    public Text? fastUpgradeCostText;
    public Image? fastUpgradesImage;

    private double currentStatTrainingTime;
    private bool statInTraining;
    private bool hasPrice;
    private readonly List<StatInfoElement> rows = new();
    private readonly PlayerStatsSource stats = new();

    public IReadOnlyList<StatInfoElement> Rows => rows;
    public bool StatInTraining => statInTraining;

    protected override void OnWake()
    {
        if (fastUpgradeButton is not null) fastUpgradeButton.onClick += FastUpgradeButton_OnClick;
    }

    protected override void OnEnabled() => Init();

    protected override void OnDisabled() => stats.Drop();

    public void Init()
    {
        foreach (var row in rows)
            if (EngineObject.Exists(row))
            {
                row.gameObject.SetActive(false);
                Destroy(row.gameObject);
            }
        rows.Clear();
        // A fast finish changes the values: read them from a fresh fighter when none is registered.
        stats.Drop();
        var fighter = stats.Fighter;
        if (container is not null && statInfoElementPrefab is not null)
            foreach (var profile in EntityProfilesDb.GetProfiles<StatProfileBase>().OrderBy(p => p.Stat.StatModelProperty.Index))
            {
                if (!category.Contains(profile.Stat.StatModelProperty.Index)) continue;
                var row = statInfoElementPrefab(container.transform);
                row.gameObject.SetActive(true);
                row.Init(profile, fighter);
                if (row.gameObject.activeSelf) rows.Add(row);
            }
        currentStatTrainingTime = PlayerDataManager.GetStatTrainigElapsedTime();
        statInTraining = currentStatTrainingTime > 0;
        var price = PlayerDataManager.IsDataLoaded ? PlayerDataManager.GetStatTrainingPrice() : null;
        hasPrice = price is not null;
        if (price is null) return;
        if (fastUpgradeCostText is not null) fastUpgradeCostText.text = price.Second.ToString(CultureInfo.InvariantCulture);
        if (fastUpgradesImage is not null) fastUpgradesImage.Show(Icons.OfCurrency(price.First));
    }

    protected override void OnFrame() => UpdateUi(Time.deltaTime);

    public void UpdateUi(float deltaTime)
    {
        if (currentStatTrainingTime > 0)
        {
            Show(hasPrice);
            currentStatTrainingTime -= deltaTime;
            return;
        }
        Show(false);
        if (!statInTraining) return;
        PlayerDataManager.EndStatTraining(false);
        statInTraining = false;
    }

    public void FastUpgradeButton_OnClick()
    {
        if (PlayerDataManager.GetStatTrainingPrice() is { } price && PlayerDataManager.GetCurrency(price.First) >= price.Second)
        {
            PlayerDataManager.RemoveCurrency(price.First, price.Second);
            PlayerDataManager.EndStatTraining(true);
        }
        Init();
    }

    private void Show(bool shown)
    {
        if (fastUpgradeButton is not null && fastUpgradeButton.gameObject.activeSelf != shown) fastUpgradeButton.gameObject.SetActive(shown);
    }
}
