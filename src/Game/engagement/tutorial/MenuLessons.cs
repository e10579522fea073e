namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>The chain's shared values and the entry step that the menu lessons take from the content.</summary>
internal static class MenuLessons
{
    public static void Configure(EntityTutorialActivator scenario, TutorialScenarios.Scenario values, TutorialScenarios chain)
    {
        switch (scenario)
        {
            case GoToTrainingScreenTA training:
                training.entryStep = values.entryStep;
                if (chain.heldQuest >= 0) training.blockedQuest = chain.heldQuest;
                break;
            case FirstTotemTA totem:
                totem.entryStep = values.entryStep;
                if (chain.gift > 0) totem.gift = chain.gift;
                break;
            case QuestBuySwordTA sword:
                sword.entryStep = values.entryStep;
                break;
        }
    }
}
