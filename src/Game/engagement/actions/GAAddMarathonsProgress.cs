using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>Claims today's step of every marathon that has one, saving when any advanced, and finishes at once.</summary>
public class GAAddMarathonsProgress : GameAction
{
    public override void Execute()
    {
        base.Execute();
        bool advanced = false;
        foreach (var marathon in EntityProfilesDb.GetProfiles<MarathonProfile>())
        {
            if (!PlayerDataManager.CheckMarathon(marathon)) continue;
            int before = PlayerDataManager.GetMarathonProgress(marathon);
            PlayerDataManager.AddMarathonProgress(marathon);
            advanced |= PlayerDataManager.GetMarathonProgress(marathon) != before;
        }
        if (advanced) PlayerDataManager.Save();
        Finish();
    }
}
