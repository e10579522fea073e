using System.Numerics;
using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// The rewards of the quests just closed, one cell each, with a button that closes the list.
/// Loading takes the hub's last quest rewards and clears them, so they show once.
/// </summary>
public sealed class DialogRewardsList : MonoBlueprint
{
    public Transform? container;
    public Button? closeButton;
    public Func<Transform, RewardElement> cellTemplate = parent => RewardElement.Build(parent, new Vector2(180, 220));

    private readonly List<RewardElement> cells = new();

    public event Action? OnClose;

    public IReadOnlyList<RewardElement> Cells => cells;

    public bool IsShown => gameObject.activeInHierarchy;

    protected override void GetReferences()
    {
        if (closeButton is not null)
        {
            closeButton.onClick -= Close;
            closeButton.onClick += Close;
        }
    }

    public void Load()
    {
        foreach (var cell in cells) if (Exists(cell)) Destroy(cell.gameObject);
        cells.Clear();
        var parent = container ?? transform;
        foreach (var reward in PlayerDataManager.GetLastQuestRewards())
        {
            var cell = cellTemplate(parent);
            cell.Init(reward, true);
            cells.Add(cell);
        }
        PlayerDataManager.ClearLastQuestRewards();
    }

    public void Close()
    {
        gameObject.SetActive(false);
        OnClose?.Invoke();
    }
}
