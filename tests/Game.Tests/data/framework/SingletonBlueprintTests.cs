/*
 * Checks the life of a singleton component, from no instance, through the first to wake and the
 * duplicates that lose, to a replacement after the holder is destroyed. A headless host supplies
 * scenes and frames, and host.Step() lets pending destruction and scene loading take effect before
 * the assertions. A last test covers the UI switching helpers.
 */
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Game.Tests.data.framework;

public sealed class SingletonBlueprintTests : IDisposable
{
    public sealed class Solo : SingletonBlueprint<Solo>
    {
        /// <summary>
        /// The list is static and outlives a test instance, so the test constructor clears it.
        /// </summary>
        public static readonly List<string> References = new();
        protected override void GetReferences() => References.Add(name);
    }

    private readonly HeadlessHost host = new();

    public SingletonBlueprintTests() => Solo.References.Clear();
    public void Dispose() => host.Dispose();

    private static GameObject Make(string name, bool keep = false)
    {
        var go = new GameObject(name);
        // The object is switched off before the component is added, so waking waits for
        // SetActive(true). That lets a test choose the waking order and set dontDestroyOnLoad
        // first.
        go.SetActive(false);
        go.AddComponent<Solo>().dontDestroyOnLoad = keep;
        // A second component shows that a losing duplicate takes its whole object with it, not
        // only the singleton.
        go.AddComponent<CanvasGroup>();
        return go;
    }

    [Fact]
    public void Instance_is_null_before_any_wake_and_creates_nothing()
    {
        Assert.Null(Solo.Instance);
        Assert.False(Solo.Initialized);
        Assert.Empty(GameObject.FindObjectsOfType<Solo>(includeInactive: true));
    }

    [Fact]
    public void First_to_wake_wins_and_a_duplicate_destroys_its_whole_object_after_fetching_references()
    {
        var first = Make("First");
        var second = Make("Second");
        first.SetActive(true);
        second.SetActive(true);
        host.Step();

        Assert.Same(first.GetComponent<Solo>(), Solo.Instance);
        // The duplicate fetches its references before it goes, so GetReferences must tolerate
        // running on a losing copy.
        Assert.Equal(new[] { "First", "Second" }, Solo.References);
        Assert.False(EngineObject.Exists(second));
        Assert.All(second.Components, c => Assert.True(c.IsDestroyed));

        EngineObject.Destroy(first);
        host.Step();
        // Destroying the holder clears Instance, which lets the third object take over.
        Assert.Null(Solo.Instance);

        var third = Make("Third");
        third.SetActive(true);
        Assert.Same(third.GetComponent<Solo>(), Solo.Instance);
    }

    [Fact]
    public void A_kept_singleton_survives_a_scene_that_brings_its_own_copy()
    {
        GameObject? survivor = null;
        host.Boot(0,
            new DelegateSceneBuilder(0, "Boot", () => survivor = Make("Survivor", keep: true)),
            new DelegateSceneBuilder(1, "Main", () => Make("Copy", keep: true)));
        survivor!.SetActive(true);
        host.Step();

        SceneManager.LoadScene(1);
        host.Step();
        // The survivor was kept out of the scene change, so the new scene's copy is found by name
        // among its root objects.
        var copy = SceneManager.GetActiveScene().GetRootGameObjects().Single(g => g.name == "Copy");
        copy.SetActive(true);
        host.Step();

        Assert.True(EngineObject.Exists(survivor));
        Assert.Same(survivor.GetComponent<Solo>(), Solo.Instance);
        Assert.False(EngineObject.Exists(copy));
    }

    [Fact]
    public void Switching_a_canvas_group_off_leaves_ray_blocking_alone()
    {
        var group = new GameObject("G").AddComponent<CanvasGroup>();
        // Set to true beforehand, so a switch-off that also cleared it would show.
        group.blocksRaycasts = true;
        UIExtensions.SwitchCanvasGroup(group, false);
        Assert.Equal((0f, false, true), (group.alpha, group.interactable, group.blocksRaycasts));
        // A null group is accepted without throwing.
        UIExtensions.SwitchCanvasGroup(null, true);

        var button = new GameObject("B").AddComponent<Button>();
        UIExtensions.SwitchButton(button, false);
        Assert.Equal((false, false, false), (button.gameObject.activeSelf, button.enabled, button.interactable));
    }
}
