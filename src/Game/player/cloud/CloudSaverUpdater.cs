using Engine.Core;
using Sennacor;

namespace Vantrel.Framework;

/// <summary>Ticks the login time-outs every frame in unscaled time; the only clock they have.</summary>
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
        if (ReferenceEquals(first, this)) CloudSaver.Instance.Update(Time.unscaledDeltaTime);
    }
}
