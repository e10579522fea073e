using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Data.Adapters;
using Vantrel.Framework.Systems;

namespace App;

/// <summary>
/// Scripted runs only (--accept-privacy): gives the privacy consent, as a press of the accept
/// button would, once the boot has come to the privacy panel.
/// </summary>
internal static class ScriptedPrivacyConsent
{
    public static void Install() => EngineLoop.EarlyFrame += Check;

    private static void Check()
    {
        if (PrivacyPolicyScreen.Accepted)
        {
            EngineLoop.EarlyFrame -= Check;
            return;
        }
        if (PlayerDataCloudSaverAdapter.VersionCheckResult != VersionCheckResult.Complete || !PlayerDataManager.IsDataLoaded) return;
        EngineLoop.EarlyFrame -= Check;
        PrivacyPolicyScreen.Accepted = true;
        Log.Info("[App] Privacy consent given for the scripted run");
    }
}
