namespace Engine.Core;

/// <summary>A delayed or repeating call of a behaviour, measured in scaled time.</summary>
internal sealed class TimedCall(Action action, float due, float period)
{
    public Action Action { get; } = action;
    public float Due { get; set; } = due;
    public float Period { get; } = period;
    public bool Repeats => Period > 0f;
}
