using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.AI;

/// <summary>Runs one job at a time for a computer-controlled body, stepping it every physics step.</summary>
public sealed class AIController : Behaviour
{
    private AbstractAIJob? _activeJob;
    private Human? _human;
    private readonly Action<bool> onJobCompleted;

    public AIController() => onJobCompleted = OnJobCompleted;

    /// <summary>The body this controller drives, looked up at the first step.</summary>
    public Human? Human => _human ??= InteractiveObject.Get(transform) as Human;

    /// <summary>
    /// The running job. Setting one breaks the running job first (its completion clears it), then
    /// starts the new one.
    /// </summary>
    public AbstractAIJob? ActiveJob
    {
        get => _activeJob;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _activeJob?.Break();
            _activeJob = value;
            value.OnJobComplite += onJobCompleted;
            value.Start(this);
        }
    }

    private void OnJobCompleted(bool result)
    {
        if (_activeJob is null) return;
        _activeJob.OnJobComplite -= onJobCompleted;
        _activeJob = null;
    }

    protected override void OnPhysicsStep()
    {
        _human ??= InteractiveObject.Get(transform) as Human;
        _activeJob?.Update(Time.fixedDeltaTime);
    }

    protected override void OnDisabled()
    {
        if (_activeJob is null) return;
        var job = _activeJob;
        job.Break();
        // A job whose break did not reach this controller still goes.
        if (_activeJob == job)
        {
            job.OnJobComplite -= onJobCompleted;
            _activeJob = null;
        }
    }
}
