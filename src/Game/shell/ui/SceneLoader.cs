using System.Collections;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Sennacor;

public enum ProgressTypes { Fake = 0, Real = 1 }

/// <summary>
/// A loading screen for scene-bound buttons: a fake display fills its image in steps and then
/// loads additively and closes its screen; a real display loads in single mode, shows the
/// load's progress and activates the scene when Space is pressed once it is ready. Every scene
/// loaded while it exists becomes the active scene.
/// </summary>
public sealed class SceneLoader : MonoBlueprint
{
    public ProgressTypes progressType = ProgressTypes.Fake;
    public Image? loader;
    public FloatReference fakeLoadingTime = new(0.1f);
    public FloatReference fakeLoadingIncrement = new(0.1f);
    public AsyncOperation? async;

    protected override void OnStart()
    {
        base.OnStart();
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDestroyed()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
    }

    protected override void GetReferences()
    {
        if (loader is not null) return;
        loader = (transform.Find("Loading") ?? transform.Find("Loader"))?.gameObject.GetComponent<Image>();
    }

    public void LoadScene(int sceneIndex) => Start(mode => SceneManager.LoadSceneAsync(sceneIndex, mode));

    public void LoadScene(string sceneName) => Start(mode => SceneManager.LoadSceneAsync(sceneName, mode));

    private void Start(Func<LoadSceneMode, AsyncOperation?> load) =>
        StartRoutine(progressType == ProgressTypes.Real ? RealLoad(load) : FakeLoad(load));

    /// <summary>The real display of build index 1; the fake display has nothing to do here.</summary>
    public void LoadScene()
    {
        if (progressType == ProgressTypes.Real) StartRoutine(RealLoad(mode => SceneManager.LoadSceneAsync(1, mode)));
    }

    public void UnloadScene(string sceneName)
    {
        var op = SceneManager.UnloadSceneAsync(sceneName);
        if (op is null)
        {
            this.Logger(string.Format("{0}.scene doesn't exist, noting to unload", sceneName));
            return;
        }
        StartRoutine(WaitFor(op));
    }

    private static IEnumerator WaitFor(AsyncOperation op)
    {
        while (!op.isDone) yield return null;
    }

    private IEnumerator FakeLoad(Func<LoadSceneMode, AsyncOperation?> load)
    {
        yield return new WaitSeconds(1f);
        while (loader is not null && loader.fillAmount != 1f)
        {
            loader.fillAmount += fakeLoadingIncrement.Value;
            yield return new WaitSeconds(fakeLoadingTime.Value);
        }
        load(LoadSceneMode.Additive);
        GetComponent<UIScreen>()?.CloseScreen();
    }

    private IEnumerator RealLoad(Func<LoadSceneMode, AsyncOperation?> load)
    {
        yield return new WaitSeconds(1f);
        async = load(LoadSceneMode.Single);
        if (async is null) yield break;
        async.allowSceneActivation = false;
        while (!async.isDone)
        {
            Log.Info("start loading");
            if (loader is not null) loader.fillAmount = async.progress;
            if (async.progress == 0.9f)
            {
                Log.Info("Press Space to proceed");
                if (Input.GetKeyDown(KeyCode.Space))
                {
                    async.allowSceneActivation = true;
                    Log.Info("Done...");
                }
            }
            yield return null;
        }
    }

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode) => SceneManager.SetActiveScene(scene);

    public void OnSceneUnloaded(Scene scene) { }
}
