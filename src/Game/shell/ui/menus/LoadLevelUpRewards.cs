using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The level-up rewards list: each time its screen starts it shows the rewards of the last
/// level-up, one cell each, and marks the gained levels as seen.
/// </summary>
public sealed class LoadLevelUpRewards : Behaviour
{
    private UIScreen? _screen;

    /// <summary>Makes one reward cell under the list; the default is a line of name and amount.</summary>
    public Func<Transform, Reward, GameObject> _prefubRewardElement = RewardLine;

    private readonly List<GameObject> cells = new();

    public IReadOnlyList<GameObject> Cells => cells;

    // Bound when the list wakes: the screen wakes it by showing and starts it in the same call.
    protected override void OnWake()
    {
        _screen = GetComponentInParent<UIScreen>();
        if (_screen is not null) _screen.OnScreenStarts += Load;
    }

    protected override void OnDestroyed()
    {
        if (_screen is not null) _screen.OnScreenStarts -= Load;
    }

    public void Load()
    {
        PlayerDataManager.GainedLevels = 0;
        foreach (var cell in cells)
            if (Exists(cell)) Destroy(cell);
        cells.Clear();
        if (PlayerDataManager.GetLastLevelUpReward() is not { } rewards) return;
        foreach (var reward in rewards) cells.Add(_prefubRewardElement(transform, reward));
    }

    private static GameObject RewardLine(Transform parent, Reward reward)
    {
        var line = UIFactory.Text("Reward", parent, Line(reward), UIType.Label, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        line.rectTransform.sizeDelta = new System.Numerics.Vector2(900, 48);
        return line.gameObject;
    }

    /// <summary>"name  +amount"; a reward whose profile has no display name shows its kind and id.</summary>
    public static string Line(Reward reward)
    {
        string name;
        try { name = reward.GetName(); }
        catch (InvalidOperationException) { name = $"{reward.Category} {reward.EntityId}"; }
        return $"{name}  +{reward.Amount}";
    }
}
