namespace TPC_Controller.AI;

/// <summary>
/// One thing a computer fighter does, run by its <see cref="AIController"/> every physics step
/// until it completes or is broken. A job that ended is never restarted; the brain makes a new one.
/// </summary>
public abstract class AbstractAIJob
{
    private AIController? _aiController;

    /// <summary>Raised when the job ends: true for success, false for a break.</summary>
    public event Action<bool>? OnJobComplite;

    public AIController? AiController => _aiController;

    public virtual void Start(AIController aiController) => _aiController = aiController;

    /// <summary>Forgets the controller of an ended job that is set up anew.</summary>
    protected void ClearController() => _aiController = null;

    /// <summary>Ends the job unsuccessfully; safe on a job that already ended.</summary>
    public virtual void Break() => OnJobComplite?.Invoke(false);

    public virtual void Complite(bool result) => OnJobComplite?.Invoke(result);

    public virtual void Update(float deltaTime) { }
}
