using Arva2.UI;
using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The sword lesson on the hero screen: the weapon slot, the cell of the target quest's item in
/// the item list (scrolled into view), and the equip button.
/// </summary>
public sealed class QuestBuySwordTA : EntityTutorialActivator
{
    public int targetItemID = -1;

    protected override void Init()
    {
        if (EntityProfilesDb.GetProfile(targetQuestID) is QuestProfileBase quest && quest.Model.Targets.Count > 0)
            targetItemID = quest.Model.Targets[0].QuestTargetProperty.First;
    }

    protected override bool CheckConditionsNextStep()
    {
        if (!base.CheckConditionsNextStep()) return false;
        if (currentStepNum == 1) return StepObject(1) is { activeInHierarchy: true };
        if (currentStepNum != 2) return true;
        if (StepObject(2) is { activeInHierarchy: true } && Matched) return true;
        DetectItemBtn();
        return false;
    }

    private bool Matched => StepObject(2)?.GetComponent<ProfileItemElement>()?.Item?.First.First == targetItemID;

    /// <summary>Points step 2 at the target item's cell and step 3 at the equip button, and scrolls the cell into view.</summary>
    public void DetectItemBtn()
    {
        var current = StepObject(2);
        if (current?.transform.parent is not { } list) return;
        var cells = list.GetComponentsInChildren<ProfileItemElement>();
        int k = Array.FindIndex(cells, c => c.Item?.First.First == targetItemID);
        if (k < 0) k = cells.Length - 1;
        else Set(2, cells[k].gameObject);
        var step2 = StepObject(2);
        if (step2 is null || !step2.activeInHierarchy) return;
        if (step2.GetComponentInParent<ProfileItemInfoPanel>() is { EquipButton: { } equip }) Set(3, equip.gameObject);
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
