using Backend;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Game.Tests.shell.boot;

/// <summary>The whole start on the embedded game-backend service, with the shipped content and the game's own adapter.</summary>
public sealed class WholeStartTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new(0.02f);

    public WholeStartTests()
    {
        Screen.SetSize(1280, 720);
        SystemInfo.InternetReachability = () => true;
        CloudSaver.Client = BackendClientFactory.Create(null, data.Path);
    }

    public void Dispose()
    {
        host.Dispose();
        CloudSaver.Client?.Dispose();
        CloudSaver.Client = null;
        PlayerDataManager.ResetForTests();
        data.Dispose();
    }

    /// <summary>Steps frames until the condition holds; the embedded service answers from its own thread, so real time passes too.</summary>
    private static bool Until(HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    private void Boot()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Boot);
        EngineLoop.Begin();
    }

    [Fact]
    public void A_new_player_reaches_the_main_menu_with_a_record_saved_in_the_cloud_and_comes_back_to_it()
    {
        Preferences.SetInt("PrivacyPolicy", 1);
        Boot();
        Assert.True(Until(host, () => SceneManager.GetActiveScene().name == "Main"), "the main menu never opened");
        Assert.True(PlayerDataManager.IsDataLoaded);
        Assert.Equal(12000, PlayerDataManager.GetCurrency(Currency.Soft));
        Assert.NotEqual(1, PlayFabLogin.ServerDateTime.Year);

        PlayerDataManager.AddCurrency(Currency.Hard, 7);
        host.StepSeconds(2.5f);
        PlayerDataManager.Save();
        Assert.True(Until(host, () => !File.Exists(PlayerDataManager.pathFileSaves)), "the confirmed cloud save removes the local file");

        // A second run on the same device finds the record in the cloud.
        host.Dispose();
        CloudSaver.Client!.Dispose();
        using var second = new HeadlessHost(0.02f);
        PlayerDataManager.ResetForTests();
        SystemInfo.InternetReachability = () => true;
        CloudSaver.Client = BackendClientFactory.Create(null, data.Path);
        Boot();
        Assert.True(Until(second, () => PlayerDataManager.IsDataLoaded));
        Assert.Equal(57, PlayerDataManager.GetCurrency(Currency.Hard));
    }
}
