using Brev_Cutscenes;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>What the menu lessons share: the values they take from the content, and when the menus are covered.</summary>
internal static class MenuLessons
{
    /// <summary>The first-start comic covers the menus: a lesson begun under it would highlight what nobody sees.</summary>
    public static bool Covered => ComicCutscene.IsPlaying;

    /// <summary>
    /// A quest's lesson waits while its quest's dialogues are held back (the training lesson holds
    /// them): the quest is introduced by its opening dialogue before it is taught, which also keeps
    /// the lessons in chain order.
    /// </summary>
    public static bool QuestHeld(int questId) => questId >= 0 && Sennacor.DialogControllerActivator.BlockedQuestes.Contains(questId);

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
                totem.cellStep = values.cellStep;
                if (chain.gift > 0) totem.gift = chain.gift;
                break;
            case QuestBuySwordTA sword:
                sword.entryStep = values.entryStep;
                break;
        }
    }
}
