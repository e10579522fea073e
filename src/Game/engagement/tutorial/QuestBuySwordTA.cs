using Arva2.UI;
using Engine.Core;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The sword lesson on the hero screen: the weapon slot, the cell of the target quest's item in
/// the item list (scrolled into view), and the equip button.
/// </summary>
public sealed class QuestBuySwordTA : EntityTutorialActivator
{
    public int targetItemID = -1;

    /// <summary>The step of the hero screen's menu entry; the weapon slot, the item's cell and the equip button follow it.</summary>
    public int entryStep;

    private int SlotStep => entryStep + 1;
    private int CellStep => entryStep + 2;
    private int EquipStep => entryStep + 3;

    protected override void Init()
    {
        if (EntityProfilesDb.GetProfile(targetQuestID) is QuestProfileBase quest && quest.Model.Targets.Count > 0)
            targetItemID = quest.Model.Targets[0].QuestTargetProperty.First;
    }

    protected override bool CheckConditions() => base.CheckConditions() && !MenuLessons.Covered && !MenuLessons.QuestHeld(targetQuestID);

    protected override bool CheckConditionsNextStep()
    {
        if (!base.CheckConditionsNextStep()) return false;
        if (currentStepNum == SlotStep) return StepObject(SlotStep) is { activeInHierarchy: true };
        if (currentStepNum != CellStep) return true;
        if (StepObject(CellStep) is { activeInHierarchy: true } && Matched) return true;
        DetectItemBtn();
        return false;
    }

    private bool Matched => StepObject(CellStep)?.GetComponent<ProfileItemElement>()?.Item?.First.First == targetItemID;

    /// <summary>Points the cell step at the target item's cell and the next step at the equip button, and scrolls the cell into view.</summary>
    public void DetectItemBtn()
    {
        var current = StepObject(CellStep);
        // The content names the list itself; a cell set earlier stands for its list.
        var list = current?.GetComponent<ProfileItemElement>() is null ? current?.transform : current.transform.parent;
        if (list is null) return;
        var cells = list.GetComponentsInChildren<ProfileItemElement>();
        int k = Array.FindIndex(cells, c => c.Item?.First.First == targetItemID);
        if (k < 0) k = cells.Length - 1;
        else Set(CellStep, cells[k].gameObject);
        var step2 = StepObject(CellStep);
        if (step2 is null || !step2.activeInHierarchy) return;
        if (step2.GetComponentInParent<ProfileItemInfoPanel>() is { EquipButton: { } equip }) Set(EquipStep, equip.gameObject);
        step2.GetComponentInParent<ScrollSnaping>()?.ScrollTo(ScrollIndex(cells.Length, k), true);
    }

    /// <summary>The cell's place counted from the end of the list (the list scrolls from its end); 0 when no cell matched.</summary>
    public static int ScrollIndex(int cellCount, int position) => cellCount - (position + 1);

    private void Set(int n, GameObject go)
    {
        if (stepsGameObjects.Length <= n) Array.Resize(ref stepsGameObjects, n + 1);
        stepsGameObjects[n] = go;
    }
}
