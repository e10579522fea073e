using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>
/// Announces once that the running stat training has run out while its stats are still pending,
/// so the player comes back to collect them. Re-armed when enabled and when a new training starts.
/// </summary>
public sealed class EndTrainingNotifyActivator : NotifyActivator
{
    public bool messageSended;

    protected override void OnWake()
    {
        base.OnWake();
        PlayerDataManager.OnStartTraining += Rearm;
    }

    protected override void OnDestroyed() => PlayerDataManager.OnStartTraining -= Rearm;

    protected override void OnEnabled() => Rearm();

    private void Rearm() => messageSended = false;

    protected override void OnFrame()
    {
        if (messageSended || !PlayerDataManager.IsDataLoaded) return;
        if (PlayerDataManager.GetStatsUpgrade() is not { StatsToUpgrade.Count: > 0 }) return;
        if (PlayerDataManager.GetStatTrainigElapsedTime() > 0) return;
        Post(EntityProfilesDb.GetProfile(notifyProfileId) as NotifyProfile, null);
        messageSended = true;
    }

    public override void NotifyAction() { }
}
