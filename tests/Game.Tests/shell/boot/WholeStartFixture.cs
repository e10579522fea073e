using Backend;
using Engine.Core;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.shell.boot;

/// <summary>A whole start on the embedded game-backend service in a fresh data folder, with the network reachable.</summary>
public abstract class WholeStartFixture : IDisposable
{
    private protected readonly TempDataFolder data = new();
    protected readonly HeadlessHost host = new(0.02f);

    protected WholeStartFixture()
    {
        Screen.SetSize(1280, 720);
        SystemInfo.InternetReachability = () => true;
        CloudSaver.Client = BackendClientFactory.Create(null, data.Path);
    }

    public virtual void Dispose()
    {
        host.Dispose();
        CloudSaver.Client?.Dispose();
        CloudSaver.Client = null;
        PlayerDataManager.ResetForTests();
        data.Dispose();
    }
}
