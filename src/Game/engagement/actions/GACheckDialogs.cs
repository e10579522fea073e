namespace Sennacor;

/// <summary>Waits until the quest dialogue queue next runs empty.</summary>
public class GACheckDialogs : GameAction
{
    /// <summary>The queue's entry points are static; the field names the scene's activator object, when there is one.</summary>
    public MonoBlueprint? dialogControllerActivator;

    private Action? onComplete;

    public override void Execute()
    {
        Unhook();
        onComplete = Finish;
        DialogControllerActivator.SetOnComplete(onComplete);
        base.Execute();
    }

    public override void Finish()
    {
        Unhook();
        base.Finish();
    }

    public override void Cancel()
    {
        Unhook();
        base.Cancel();
    }

    public override void ForceFinish()
    {
        Unhook();
        base.ForceFinish();
    }

    protected override void OnDestroyed() => Unhook();

    private void Unhook()
    {
        if (onComplete is null) return;
        DialogControllerActivator.RemoveOnComplete(onComplete);
        onComplete = null;
    }
}
