using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// What the reward lists share: one cell per reward made from the template below the list's
/// holder, the old cells destroyed first, and the fusion animations of the cells whose equipment
/// the player now holds more than once, played one after another.
/// </summary>
public abstract class RewardList : Behaviour
{
    public static readonly Vector2 CellSize = new(180, 220);
    public const float CellSpacing = 24f;

    /// <summary>Makes one cell below the given parent.</summary>
    public Func<Transform, RewardElement> _prefubRewardElement = parent => RewardElement.Build(parent, CellSize);

    private readonly List<RewardElement> cells = new();
    private Routine? fusion;

    public IReadOnlyList<RewardElement> Cells => cells;

    /// <summary>Where the cells go; the list itself unless a container is named.</summary>
    protected virtual Transform Holder => transform;

    protected void ClearCells()
    {
        if (fusion is not null) StopRoutine(fusion);
        fusion = null;
        foreach (var cell in cells)
            if (Exists(cell)) DestroyImmediate(cell.gameObject);
        cells.Clear();
    }

    protected RewardElement AddCell()
    {
        var cell = _prefubRewardElement(Holder);
        cells.Add(cell);
        return cell;
    }

    /// <summary>One cell per reward in order, then the fusion of the duplicates; nothing for no list.</summary>
    protected void ShowGranted(IEnumerable<Reward>? rewards)
    {
        if (rewards is null) return;
        var duplicates = new List<RewardElement>();
        foreach (var reward in rewards.ToList())
        {
            var cell = AddCell();
            cell.Init(reward, false);
            if (cell.inventorySlotProperty is { Second: > 1 }) duplicates.Add(cell);
        }
        if (duplicates.Count > 0 && gameObject.activeInHierarchy) fusion = StartRoutine(FusionAnimation(duplicates));
    }

    /// <summary>Folds the duplicates the cells showed into the owned items (and saves when it did).</summary>
    protected static void MergeDuplicates()
    {
        if (PlayerDataManager.IsDataLoaded) MergeInventoryUtility.Merge();
    }

    /// <summary>Each cell's fusion animation to its end before the next starts.</summary>
    public IEnumerator FusionAnimation(List<RewardElement> animated)
    {
        foreach (var cell in animated)
            if (Exists(cell)) yield return cell.FusionAnimation();
        yield return null;
    }

    /// <summary>A row of cells centred at <paramref name="at"/> of the parent, with the list component on it.</summary>
    public static T Place<T>(Transform parent, Vector2 at, float width = 1400f) where T : RewardList, new() =>
        Row(parent, typeof(T).Name, at, width).gameObject.AddComponent<T>();

    /// <summary>A centred row for cells, one cell high.</summary>
    public static RectTransform Row(Transform parent, string name, Vector2 at, float width = 1400f)
    {
        var row = UIFactory.Rect(name, parent, stretch: false)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(width, CellSize.Y));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = CellSpacing;
        layout.childAlignment = TextAnchor.MiddleCenter;
        return row;
    }
}
