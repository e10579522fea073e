/*
 * Logs in twice on the embedded backend, with the device id file deleted in between, and checks
 * that the id restored from its copy leads to the same account. Each login gets a new host and
 * client but shares one data folder, which plays a restart of the game.
 */
using Backend;
using Engine.Core;
using Engine.Storage;
using Vantrel.Framework;

namespace Game.Tests.player.cloud;

/// <summary>The device id on the embedded service: a restored id is the same player.</summary>
public sealed class DeviceIdLoginTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose()
    {
        CloudSaver.Client?.Dispose();
        CloudSaver.Client = null;
        data.Dispose();
    }

    private (string Player, DeviceIdOrigin Origin) LogIn()
    {
        using var host = new HeadlessHost(0.02f);
        CloudSaver.Client?.Dispose();
        CloudSaver.Client = BackendClientFactory.Create(null, data.Path);
        bool done = false;
        // Both callbacks set done, so a failed login ends the wait early and does not use up the
        // ten seconds.
        CloudSaver.InitializeAndConnect(null, CloudSaveType.AndroidDeviceId, () => done = true, _ => done = true);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!done && DateTime.UtcNow < until) { host.Step(); Thread.Sleep(1); }
        return (CloudSaver.PlayFabId ?? throw new InvalidOperationException("the login did not succeed"), DeviceId.Origin);
    }

    [Fact]
    public void A_device_id_restored_from_its_copy_logs_in_to_the_same_account()
    {
        var first = LogIn();
        // Only the main id file goes; its copy has to remain for the second login.
        File.Delete(DataFolder.GetFilePath(DeviceId.FileName));
        var second = LogIn();
        Assert.Equal(DeviceIdOrigin.RestoredFromCopy, second.Origin);
        Assert.Equal(first.Player, second.Player);
    }
}
