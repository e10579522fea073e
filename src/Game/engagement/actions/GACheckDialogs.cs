namespace Sennacor;

/// <summary>Waits until the quest dialogue queue next runs empty.</summary>
public class GACheckDialogs : GameAction
{
    /// <summary>The scene's dialogue queue; its entry points are static, so the action also works without one.</summary>
    public DialogControllerActivator? dialogControllerActivator;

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
        DialogControllerActivator.UnsetOnComplete(onComplete);
        onComplete = null;
    }
}
