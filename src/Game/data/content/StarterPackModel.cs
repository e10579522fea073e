namespace Sennacor;

/// <summary>A starter pack's reward table and duration (stored content).</summary>
public class StarterPackModel
{
    public int rewardId = -1;
    public float duration = 2880f;

    public int RewardId { get => rewardId; set => rewardId = value; }
    public float Duration { get => duration; set => duration = value; }
}
