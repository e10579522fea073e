using Backend;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Game.Tests.shell.boot;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using Xunit.Abstractions;

namespace Game.Tests.shell.ui.audit;

public sealed class InterfaceAuditTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new(0.05f);

    public void Dispose()
    {
        TextLayout.measurer = new ApproximateTextMeasurer();
        host.Dispose();
        CloudSaver.Client?.Dispose();
        CloudSaver.Client = null;
        PlayerDataManager.ResetForTests();
        data.Dispose();
    }

    [Fact]
    public void Every_screen_of_a_new_player()
    {
        Log.WriteToConsole = false;
        Screen.SetSize(1280, 720);
        SystemInfo.InternetReachability = () => true;
        CloudSaver.Client = BackendClientFactory.Create(null, data.Path);
        TextLayout.measurer = new TrueTypeTextMeasurer();
        Preferences.SetInt("PrivacyPolicy", 1);
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Boot);
        EngineLoop.Begin();
        Assert.True(WholeStartTests.Until(host, () => SceneManager.GetActiveScene().name == "Main"), "the main menu never opened");
        host.StepSeconds(3f);
        var findings = new List<AuditFinding>();
        foreach (var size in new[] { (1280, 720), (960, 540) })
        {
            Screen.SetSize(size.Item1, size.Item2);
            foreach (var type in Enum.GetValues<UIController.ScreenTypes>())
            {
                if (type is UIController.ScreenTypes.none) continue;
                GameManager.UIControl!.SwitchScreen(type);
                host.StepSeconds(2.5f);
                findings.AddRange(InterfaceAudit.Run($"{type} {size.Item1}x{size.Item2}"));
            }
        }
        foreach (var f in findings) output.WriteLine($"{f} -> {AllowedFindings.Reason(f) ?? "NOT ALLOWED"}");
        Assert.Empty(findings.Where(f => !AllowedFindings.Allows(f)).Select(f => f.ToString()));
    }
}
