using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// One row of the stat details: icon, name and value of a stat of the player's fighter, the
/// icons of the attributes a derived stat draws from, and while the stat is in training the
/// value it will reach and the time left.
/// </summary>
public sealed class StatInfoElement : Behaviour
{
    public Text? statName;
    public Image? statImage;
    public Text? statValue;
    public Text? statNextValue;
    public Text? trainingTimeText;
    public RectTransform? dependantStatContainer;

    /// <summary>Builds one link icon under the given parent.</summary>
    public Func<Transform, Image>? dependantStatImage;

    public GameObject? trainingMarker;

    private double statCurrentTrainingTime;
    private bool statInTraining;
    private bool markersShown = true;
    private readonly CountdownText countdown = new();
    private string shownCountdown = string.Empty;

    public bool StatInTraining => statInTraining;
    public double TimeLeft => statCurrentTrainingTime;
    public StatProfileBase? Profile { get; private set; }

    /// <summary>Fills the row from <paramref name="fighter"/>; a stat the fighter lacks removes the row.</summary>
    public void Init(StatProfileBase? statProfile, Brev_RPG_Engine.HumanCharacter? fighter)
    {
        if (statProfile is null) return;
        Profile = statProfile;
        if (statName is not null) statName.text = statProfile.GetLocalizedName();
        if (statImage is not null) statImage.Show(Icons.Stat(statProfile));
        var type = statProfile.Stat.StatModelProperty.First;
        if (fighter?.StatsController.GetStatOfType(type) is not { } stat)
        {
            gameObject.SetActive(false);
            Destroy(gameObject);
            return;
        }
        float v = stat.StatValue;
        if (statValue is not null) statValue.text = StatValueText.Format(type, v);

        float points = 0;
        if (PlayerDataManager.GetStatsUpgrade() is { } training)
            foreach (var pair in training.StatsToUpgrade)
                if (pair is not null && pair.First == statProfile.Id)
                {
                    points = pair.Second;
                    break;
                }
        statInTraining = points >= 1;
        if (statInTraining)
        {
            statCurrentTrainingTime = PlayerDataManager.GetStatTrainigElapsedTime();
            if (statNextValue is not null) statNextValue.text = " > " + (v + points).ToString("0", CultureInfo.InvariantCulture);
        }
        statNextValue?.gameObject.SetActive(statInTraining);

        if (dependantStatContainer is not null && dependantStatImage is not null)
            foreach (var link in statProfile.Stat.StatModelProperty.Second ?? new List<StatLinkProperty>())
            {
                if (link is null) continue;
                var linked = EntityProfilesDb.GetProfiles<StatProfileBase>().FirstOrDefault(p => p.Stat.StatModelProperty.First == link.First);
                if (linked is null) continue;
                var icon = dependantStatImage(dependantStatContainer.transform);
                icon.sprite = linked.GetSprite(SpriteUsageTypes.StoreUI);
                icon.gameObject.SetActive(true);
            }
        UpdateUi(0f);
    }

    protected override void OnFrame() => UpdateUi(Time.deltaTime);

    /// <summary>Counts the row's training down and shows its markers while it runs.</summary>
    public void UpdateUi(float deltaTime)
    {
        bool running = statCurrentTrainingTime > 0 && statInTraining;
        if (running)
        {
            statCurrentTrainingTime -= deltaTime;
            if (trainingTimeText is not null)
            {
                var left = countdown.Get(statCurrentTrainingTime);
                if (!ReferenceEquals(left, shownCountdown)) trainingTimeText.text = shownCountdown = left;
            }
        }
        if (running == markersShown) return;
        markersShown = running;
        trainingMarker?.SetActive(running);
        trainingTimeText?.gameObject.SetActive(running);
        statNextValue?.gameObject.SetActive(running);
    }
}
