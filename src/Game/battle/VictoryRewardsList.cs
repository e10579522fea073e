using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace BattleGenerator;

/// <summary>
/// The victory screen's rewards: one line per reward of the last arena fight, rebuilt each time
/// the screen shows, over a backdrop as tall as the lines (none without rewards).
/// </summary>
public sealed class VictoryRewardsList : MonoBlueprint
{
    public const float LineHeight = 48f, LineSpacing = 8f, BackdropPadding = 16f;

    private readonly List<Text> lines = new();

    /// <summary>The plate under the lines; its top stays where it was placed.</summary>
    public Image? Backdrop { get; set; }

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
            line.rectTransform.sizeDelta = new System.Numerics.Vector2(900, LineHeight);
            lines.Add(line);
        }
        if (Backdrop is null) return;
        Backdrop.gameObject.SetActive(lines.Count > 0);
        float height = lines.Count * LineHeight + Math.Max(0, lines.Count - 1) * LineSpacing + 2f * BackdropPadding;
        Backdrop.rectTransform.sizeDelta = new System.Numerics.Vector2(Backdrop.rectTransform.sizeDelta.X, height);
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
