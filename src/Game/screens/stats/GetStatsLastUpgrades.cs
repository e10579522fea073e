using System.Globalization;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The points of one stat in the running training ("+ 3"), visible only while that stat trains.
/// A training whose time is up is ended here too, as the training screen would, even when no
/// training screen is open.
/// </summary>
public sealed class GetStatsLastUpgrades : MonoBlueprint
{
    public StatTypes statType;
    public Text? addPointsText;
    public CanvasGroup? canvasGroup;

    protected override void GetReferences() => canvasGroup ??= GetComponent<CanvasGroup>();

    protected override void OnFrame()
    {
        bool shown = Check();
        if (canvasGroup is not null) canvasGroup.alpha = shown ? 1f : 0f;
    }

    private bool Check()
    {
        if (!PlayerDataManager.IsDataLoaded) return false;
        PlayerDataManager.CheckTrainingStatus();
        if (PlayerDataManager.GetStatTrainigElapsedTime() <= 0 || PlayerDataManager.GetStatsUpgrade() is not { } training) return false;
        var profile = EntityProfilesDb.GetProfiles<StatProfileBase>().FirstOrDefault(p => p.Stat.StatModelProperty.First == statType);
        if (profile is null) return false;
        var entry = training.StatsToUpgrade.FirstOrDefault(s => s is not null && s.First == profile.Id);
        if (entry is null || entry.Second <= 0) return false;
        if (addPointsText is not null) addPointsText.text = "+ " + entry.Second.ToString("0", CultureInfo.InvariantCulture);
        return true;
    }
}
