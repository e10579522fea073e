using Arva2.UI;
using Engine.UI;
using Sennacor;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The stat-training lesson at level 2: into the training screen, points on three stats, start,
/// and the free finish. It holds back the dialogues of <see cref="blockedQuest"/> only while it
/// can still run (level at most 2, not completed), so they never stay held for a player past it:
/// they are released when the lesson ends, when it is disabled, and when the level passes 2.
/// <see cref="entryStep"/> is the step of the training entry; earlier steps lead to it (the menu button).
/// </summary>
public sealed class GoToTrainingScreenTA : EntityTutorialActivator
{
    public const int TrainingLevel = 2;

    public int blockedQuest = 244;
    public int entryStep;

    private bool holding;

    private int Step(int k) => entryStep + k;

    /// <summary>The configured hidden object i (set on the scenario, else at its content path), hidden or not.</summary>
    private Engine.Core.GameObject? Hidden(int i) =>
        (i < hidedGameObjects.Length ? hidedGameObjects[i] : null)
        ?? (i < hiddenPaths.Length && hiddenPaths[i].Length > 0 ? Engine.Core.GameObject.FindByPath(hiddenPaths[i]) : null);

    public bool HoldsDialogues => holding;

    protected override void Init()
    {
        PlayerDataManager.OnLevelChanged += OnLevelChanged;
        if (PlayerDataManager.PlayerData is null) return;
        int level = PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel();
        bool doneAlready = level == TrainingLevel && PlayerDataManager.GetCurrency(Currency.Stats) == 0;
        if (level <= TrainingLevel && !doneAlready && !TutorialController.IsTutorialCompleted(tutorialType)) Hold();
    }

    protected override void OnDestroyed()
    {
        PlayerDataManager.OnLevelChanged -= OnLevelChanged;
        ClearDialogBlockers();
        base.OnDestroyed();
    }

    private void OnLevelChanged(int previous, int level)
    {
        if (level > TrainingLevel) ClearDialogBlockers();
    }

    private void Hold()
    {
        if (holding) return;
        holding = true;
        DialogControllerActivator.AddBlockedQueste(blockedQuest);
    }

    public void ClearDialogBlockers()
    {
        if (!holding) return;
        holding = false;
        DialogControllerActivator.RemoveBlockedQueste(blockedQuest);
    }

    protected override void OnDisableDoSomthing() => ClearDialogBlockers();

    protected override bool CheckConditions()
    {
        if (!base.CheckConditions() || MenuLessons.Covered || PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel() != TrainingLevel) return false;
        if (PlayerDataManager.GetCurrency(Currency.Stats) > 0)
        {
            StatUpgradePanel.tutorialMode = true;
            return true;
        }
        TutorialController.SetTutorialCompleted(tutorialType);
        ClearDialogBlockers();
        return false;
    }

    protected override void StartNextStep()
    {
        base.StartNextStep();
        int n = currentStepNum;
        if (n == Step(0) && StepObject(n)?.GetComponent<Button>() is { } entry) entry.interactable = true;
        else if (n == Step(3)) UITopBar.ForceSetInteracteble(false);
        else if (n == Step(6))
        {
            Hidden(1)?.SetActive(true);
            UITopBar.ForceSetInteracteble(true);
        }
    }

    protected override bool CheckConditionsNextStep()
    {
        if (!base.CheckConditionsNextStep()) return false;
        if (currentStepNum != Step(4)) return true;
        UITopBar.ForceSetInteracteble(false);
        if (PlayerDataManager.GetCurrency(Currency.Stats) > 0) return false;
        Hidden(4)?.SetActive(true);
        return true;
    }

    protected override void OnClick()
    {
        if (currentStepNum > Step(5)) ClearDialogBlockers();
        base.OnClick();
    }

    protected override void Breack()
    {
        base.Breack();
        StatUpgradePanel.tutorialMode = false;
        UITopBar.ForceSetInteracteble(true);
        ClearDialogBlockers();
    }
}
