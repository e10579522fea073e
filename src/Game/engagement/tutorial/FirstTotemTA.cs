using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The totem lessons: totemFirst buys the second totem cell's totem in the bank (paying the
/// player a gift for it, once per record, on the first step), totemSecond activates it on the
/// hero screen. The cell step's content path names the list of totem cells; its highlight goes to the
/// second cell's button once the cells exist. The lesson ends completed at the step after the cell as soon as the
/// player is back on the province screen.
/// </summary>
public sealed class FirstTotemTA : EntityTutorialActivator
{
    public const string BuyButtonName = "BuyButton", ActivateButtonName = "ActivateButton";
    public const int CellIndex = 1;

    /// <summary>The Soft gift of the first totem lesson.</summary>
    public int gift = 2500;

    /// <summary>The notice that tells the player of the gift, so the Gold does not rise unexplained.</summary>
    public int giftNotice = GiftNoticeId;

    public const int GiftNoticeId = 969;

    /// <summary>The step that pays the gift (earlier steps lead to it).</summary>
    public int entryStep;

    /// <summary>The totem cell's step, the way back after it; below 0 it follows the entry (steps between open the cells' tab).</summary>
    public int cellStep = -1;

    private int CellStep => cellStep >= 0 ? cellStep : entryStep + 1;
    private int BackStep => CellStep + 1;

    protected override void OnClick()
    {
        if (tutorialType == TutorialTypes.totemFirst && currentStepNum == entryStep)
            if (TutorialGift.TryPay(TutorialTypes.totemFirst, Currency.Soft, gift))
                Notifies.NotifyActivator.Post(EntityProfilesDb.GetProfile(giftNotice) as NotifyProfile, NotifyCustomData.With(gift));
        base.OnClick();
    }

    protected override bool CheckConditions() => base.CheckConditions() && !MenuLessons.Covered && !MenuLessons.QuestHeld(targetQuestID);

    protected override bool CheckConditionsNextStep()
    {
        if (!base.CheckConditionsNextStep()) return false;
        if (currentStepNum == BackStep)
        {
            if (!UIController.IsScreenAwalible(UIController.ScreenTypes.province)) return true;
            StopTutorial();
            return false;
        }
        if (currentStepNum != CellStep || StepSet(CellStep)) return true;
        if (FindCellList() is not { } list || list.transform.childCount <= CellIndex) return false;
        var cell = list.transform.GetChild(CellIndex);
        if (tutorialType == TutorialTypes.totemFirst && cell.Find(ActivateButtonName) is { } activate) Destroy(activate.gameObject);
        var button = cell.Find(tutorialType == TutorialTypes.totemSecond ? ActivateButtonName : BuyButtonName);
        if (button is null) return false;
        if (stepsGameObjects.Length <= CellStep) Array.Resize(ref stepsGameObjects, CellStep + 1);
        stepsGameObjects[CellStep] = button.gameObject;
        // The step starts at the next check, once the cell's layout has settled.
        return false;
    }

    private bool StepSet(int n) => n < stepsGameObjects.Length && stepsGameObjects[n] is { IsDestroyed: false };

    private GameObject? FindCellList() =>
        stepPaths.Length > CellStep && stepPaths[CellStep].Length > 0 && GameObject.FindByPath(stepPaths[CellStep]) is { activeInHierarchy: true } list ? list : null;
}
