namespace Sennacor;

/// <summary>A stat buff of an arena (stored content; nothing reads it yet).</summary>
public class BuffsComponent
{
    public float modifier;
    public bool percentage;
    public StatTypes targetStat = StatTypes.Health;
    public ArenaStatTargets target = ArenaStatTargets.All;

    public float Modifier => modifier;
    public bool Percentage => percentage;
    public StatTypes TargetStat => targetStat;
    public ArenaStatTargets Target => target;
}
