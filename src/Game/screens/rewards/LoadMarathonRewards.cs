using System.Numerics;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// The rewards the last marathon steps granted, one cell each, rebuilt whenever the list is
/// enabled. Closing it folds duplicate equipment into the owned item (which saves).
/// </summary>
public sealed class LoadMarathonRewards : Behaviour
{
    public Func<Transform, RewardElement> _prefubRewardElement = parent => RewardElement.Build(parent, new Vector2(220, 240));

    private readonly List<RewardElement> cells = new();

    public IReadOnlyList<RewardElement> Cells => cells;

    protected override void OnEnabled() => Load();

    protected override void OnDisabled() => MergeInventoryUtility.Merge();

    public void Load()
    {
        foreach (var cell in cells)
            if (Exists(cell)) Destroy(cell.gameObject);
        cells.Clear();
        if (PlayerDataManager.GetLastMarathonRewards() is not { } rewards) return;
        foreach (var reward in rewards)
        {
            var cell = _prefubRewardElement(transform);
            cell.Init(reward, false);
            cells.Add(cell);
        }
    }
}
