namespace Sennacor;

/// <summary>A daily-login marathon: one reward table per day, and whether it starts again.</summary>
public class MarathonModel
{
    public bool repeat;
    public int daysOffset;
    public List<int> rewards = new();

    public bool Repeat { get => repeat; set => repeat = value; }
    public int DaysOffset { get => daysOffset; set => daysOffset = value; }
    public List<int> Rewards { get => rewards ??= new List<int>(); set => rewards = value; }
}
