using Engine.Core;
using Engine.Storage;
using Sennacor;
using Vantrel.Framework.Systems;

namespace Vantrel.Framework;

/// <summary>
/// Wipes the profile for debug screens: the cloud copy first; only once the backend confirmed
/// it, the local save file and every preference, then the app quits. A failed reset keeps everything.
/// </summary>
public sealed class ResetProfile : MonoBlueprint
{
    // The profile wipe bound to a debug control; it hides the authoring-tool reset hook, which does nothing here.
    public new void Reset() => PlayerDataManager.Reset(OnComplete);

    private void OnComplete(bool confirmed)
    {
        if (!confirmed)
        {
            Log.Error("[ResetProfile] The backend did not confirm the reset; nothing was wiped");
            return;
        }
        PlayerDataManager.RemoveLocalAccountDataFile();
        Preferences.DeleteAll();
        Preferences.Save();
        Log.Info("Reset completed");
        Application.Quit();
    }
}
