namespace Sennacor;

/// <summary>One queued notice: its profile and what its post carried.</summary>
public sealed class Notify
{
    public Notify(NotifyProfile profile, NotifyCustomData? customData)
    {
        Profile = profile ?? throw new ArgumentNullException(nameof(profile));
        CustomData = customData;
    }

    public NotifyProfile Profile { get; }
    public NotifyCustomData? CustomData { get; }
}
