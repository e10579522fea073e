using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace BattleGenerator;

/// <summary>The victory screen's rewards: one line per reward of the last arena fight, rebuilt each time the screen shows.</summary>
public sealed class VictoryRewardsList : MonoBlueprint
{
    private readonly List<Text> lines = new();

    public IReadOnlyList<Text> Lines => lines;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Refresh();
    }

    public void Refresh()
    {
        foreach (var line in lines) Destroy(line.gameObject);
        lines.Clear();
        foreach (var reward in PlayerDataManager.GetLastArenaRewards())
        {
            var line = UIFactory.Text("Reward", transform, Line(reward), 36, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
            line.rectTransform.sizeDelta = new System.Numerics.Vector2(900, 48);
            lines.Add(line);
        }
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
