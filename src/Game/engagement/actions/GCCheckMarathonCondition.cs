using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>Passes when some marathon has a step to claim today (the first found ends the test).</summary>
public class GCCheckMarathonCondition : GameActionCondition
{
    public override bool Check() =>
        EntityProfilesDb.GetProfiles<MarathonProfile>().Any(PlayerDataManager.CheckMarathon);
}
