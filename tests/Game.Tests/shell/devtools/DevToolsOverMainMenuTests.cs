#if DEVELOPER_BUILD
using Backend;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Game.Tests.shell.boot;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.shell.devtools;

/// <summary>The whole start of a developer build: the tools outlive the interface scene's hand-over to "Main" and are still drawn.</summary>
[Trait("Category", "DeveloperBuild")]
public sealed class DevToolsOverMainMenuTests : WholeStartFixture
{
    public DevToolsOverMainMenuTests() => Log.WriteToConsole = false;

    public override void Dispose()
    {
        base.Dispose();
        Log.WriteToConsole = true;
    }

    [Fact]
    public void The_tools_are_drawn_over_the_main_menu_above_the_interface()
    {
        Preferences.SetInt("PrivacyPolicy", 1);
        // Not a new install: the comic of a first start takes every other canvas off while it plays.
        Preferences.SetInt(Brev_Cutscenes.ComicCutscene.ShownKey, 1);
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Boot);
        EngineLoop.Begin();
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until && SceneManager.GetActiveScene().name != "Main")
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        host.Step(50);

        var layers = Canvas.LayersInDrawOrder().Select(c => c.name).ToList();
        Assert.Contains(DevToolsBuilder.ObjectName, layers);
        Assert.True(layers.IndexOf(DevToolsBuilder.ObjectName) > layers.IndexOf("[UIRoot]"));
    }
}
#endif
