using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Sennacor.UIController;

namespace Arva2.UI;

/// <summary>The marathon screen: stays while a marathon can still step, else goes to the province.</summary>
public sealed class MarathonScreen : Behaviour
{
    public void CheckMarathons()
    {
        if (!AnyCanStep()) GameManager.UIControl?.SwitchScreen(ScreenTypes.province);
    }

    /// <summary>
    /// Whether some marathon can take a step now. Every marathon is asked, without stopping
    /// early: the question may create or restart its saved status.
    /// </summary>
    public static bool AnyCanStep()
    {
        bool any = false;
        foreach (var marathon in EntityProfilesDb.GetProfiles<MarathonProfile>())
            any |= PlayerDataManager.CheckMarathon(marathon);
        return any;
    }
}
