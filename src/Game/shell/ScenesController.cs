/*
 * Registers with the game manager, then starts scene loads that add to what is already open. A
 * load stays in the pending list from its request until its completion callback removes it;
 * unloads are only logged.
 */
using Engine.Core;

namespace Sennacor;

/// <summary>Additive scene loads and unloads by name, with load and unload traces.</summary>
public sealed class ScenesController : MonoBlueprint
{
    public List<AsyncOperation> asyncOperations = new();
    public string currentScene = string.Empty;

    protected override void SetupParams()
    {
        if (GameManager.Instance is { } gm) gm.scener = this;
    }

    public void LoadScene(string sceneName)
    {
        var op = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        if (op is null)
        {
            this.Logger(string.Format("{0}.scene doesn't exist, noting to load", sceneName));
            return;
        }
        op.completed += OnLoaded;
        asyncOperations.Add(op);
        // Set when the load is accepted, not when it finishes; an unknown name returns earlier and
        // leaves the previous value.
        currentScene = sceneName;
    }

    public void UnloadScene(string sceneName)
    {
        var op = SceneManager.UnloadSceneAsync(sceneName);
        if (op is null)
        {
            this.Logger(string.Format("{0}.scene doesn't exist, noting to unload", sceneName));
            return;
        }
        // The lambda captures the name, so this trace doesn't depend on currentScene.
        op.completed += _ => this.Logger(string.Format("{0} was unloaded successfuly", sceneName));
    }

    private void OnLoaded(AsyncOperation op)
    {
        asyncOperations.Remove(op);
        this.Logger(string.Format("{0}.scene was loaded successfuly", currentScene));
    }
}
