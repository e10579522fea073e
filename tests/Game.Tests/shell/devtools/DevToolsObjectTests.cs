using Engine.Core;
using Sennacor;

namespace Game.Tests.shell.devtools;

/// <summary>The interface scene carries the developer tools in developer builds and nothing of them otherwise.</summary>
public sealed class DevToolsObjectTests : IDisposable
{
    private readonly HeadlessHost host = new(0.05f);

    public DevToolsObjectTests() => Log.WriteToConsole = false;

    public void Dispose()
    {
        host.Dispose();
        Log.WriteToConsole = true;
    }

    private void BootInterface()
    {
        host.Boot(0, new DelegateSceneBuilder(0, "Boot", () =>
        {
            new GameObject("GameManager").AddComponent<GameManager>();
            SceneManager.LoadScene(InterfaceSceneBuilder.Index, LoadSceneMode.Additive);
        }), new InterfaceSceneBuilder());
        host.Step(3);
    }

#if DEVELOPER_BUILD
    [Fact, Trait("Category", "DeveloperBuild")]
    public void A_developer_build_gathers_the_tools_on_one_object_with_every_cheat_listed()
    {
        using var log = new Log.Capture();
        BootInterface();
        var tools = GameObject.Find(DevToolsBuilder.ObjectName);
        Assert.True(tools is not null, string.Join("\n", log.Lines));
        var manager = tools!.GetComponent<ManagableObjects.ManagableObjectsManager>()!;
        var listed = Assert.Single(manager.Objects);
        var targets = listed.ManagableDatas.Select(d => d.TargetComponent!.GetType()).Distinct();
        Assert.Equal(new[] { typeof(MOAddCurrency), typeof(MOAddAllItems), typeof(MOAddXp), typeof(MOCompleteQuests), typeof(MOFighting), typeof(Vantrel.Framework.Systems.Tutorial.TutorialTester) }, targets);
        Assert.All(listed.ManagableDatas, d => Assert.True(d.PropertyInfo is not null || d.MethodToExecute is not null, d.FieldToUpdate + d.MethodName));
        Assert.Contains(Engine.DevTools.DebugConsole.Actions, a => a.Name == ActionDebugConsole.UnlockAllArenasAction);
    }
#else
    [Fact]
    public void A_release_build_has_no_developer_object_or_type()
    {
        BootInterface();
        Assert.Null(GameObject.Find("[DevTools]"));
        Assert.DoesNotContain(typeof(GameManager).Assembly.GetTypes(), t => t.Namespace == "ManagableObjects" || t.Name.StartsWith("MO", StringComparison.Ordinal) && char.IsUpper(t.Name[2]));
        Assert.Null(typeof(Engine.Core.Log).Assembly.GetType("Engine.DevTools.DebugConsole"));
    }
#endif
}
