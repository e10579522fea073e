/*
 * Polls the login and then the version check in a routine, moves the boot to stage 1 and starts
 * the scene load; disabling or destroying the object ends the wait.
 */
using System.Collections;
using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Data.Adapters;

namespace Sennacor;

/// <summary>An alternative starter for a scene button: waits for the backend, then queues "Main" with the transition screen.</summary>
public sealed class StartGameWithPlayfab : MonoBlueprint
{
    private Routine? waiting;

    public void StartGame() => waiting = StartRoutine(WaitForBackend());

    public void LoadMainMenu() => AsynchSceneLoader.StartLoadScene(2, 1f, false);

    private IEnumerator WaitForBackend()
    {
        yield return new WaitRealSeconds(AsynchSceneLoader.PollStep);
        while (!PlayFabLogin.IsFinishedLoad) yield return new WaitRealSeconds(AsynchSceneLoader.PollStep);
        // Any result but Complete, a failed check or a required new version included, keeps this
        // polling with no time limit.
        while (PlayerDataCloudSaverAdapter.VersionCheckResult != VersionCheckResult.Complete)
            yield return new WaitRealSeconds(AsynchSceneLoader.PollStep);
        if (PlayFabLogin.Error) yield return new WaitRealSeconds(AsynchSceneLoader.PollStep);
        // At stage 0 the progress bar is held at 0.33; stage 1 lets it follow the load queue up to
        // 0.66.
        FirstLoadingManager.StageLoading = 1;
        LoadMainMenu();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    private void Stop()
    {
        StopRoutine(waiting);
        waiting = null;
    }
}
