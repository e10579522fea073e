using Engine.Core;
using Sennacor;
using Vantrel.Framework.Systems;

namespace Vantrel.Framework;

/// <summary>
/// Ticks the login time-outs every frame in unscaled time (the only clock they have), and sends a
/// save that found neither the disk nor the cloud once the cloud takes saves again.
/// </summary>
public sealed class CloudSaverUpdater : MonoBlueprint
{
    private static CloudSaverUpdater? first;

    static CloudSaverUpdater() => EngineLoop.ResetHooks += () => first = null;

    protected override void SetupParams()
    {
        if (Exists(first) && !ReferenceEquals(first, this))
        {
            Destroy(this);
            return;
        }
        first = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnFrame()
    {
        if (!ReferenceEquals(first, this)) return;
        CloudSaver.Instance.Update(Time.unscaledDeltaTime);
        PlayerDataManager.SendPendingSave();
    }
}
