using System.Globalization;
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>A lit altar: names the stat its totem boosts and the boost as a percent.</summary>
public sealed class SetAltarNotifyActivator : NotifyActivator
{
    protected override void OnWake()
    {
        base.OnWake();
        PlayerDataManager.OnSetAltar += OnSetAltar;
    }

    protected override void OnDestroyed() => PlayerDataManager.OnSetAltar -= OnSetAltar;

    private void OnSetAltar(TotemProfile totem)
    {
        var modifier = totem.Totem.Modifier;
        var stat = EntityProfilesDb.GetProfiles<StatProfileBase>().FirstOrDefault(p => p.Stat.StatModelProperty.First == modifier.Index);
        Post(notifyProfile, NotifyCustomData.With(stat?.GetLocalizedName() ?? modifier.Index.ToString(), BoostText(modifier.Second)));
    }

    /// <summary>"+15%" for 0.15, "+12.5%" for 0.125: the same digits on every device, to single precision (no "15.000001").</summary>
    public static string BoostText(float value) => "+" + (value * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";

    public override void NotifyAction() { }
}
