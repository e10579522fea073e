namespace BattleGenerator;

/// <summary>One action of a fight, due at a time of the fight's own timer.</summary>
public class BCDalayedAction
{
    private readonly float _executeTime;
    private readonly Action? _onExecute;

    public BCDalayedAction(float executeTime, Action? onExecute)
    {
        _executeTime = executeTime;
        _onExecute = onExecute;
    }

    public float ExecuteTime => _executeTime;

    /// <summary>Runs the action once <paramref name="currentTime"/> has reached its time; true when it ran.</summary>
    public virtual bool TryExecute(float currentTime)
    {
        if (currentTime < _executeTime) return false;
        _onExecute?.Invoke();
        return true;
    }
}
