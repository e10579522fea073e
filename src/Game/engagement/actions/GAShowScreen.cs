using Engine.Core;

namespace Sennacor;

/// <summary>
/// Shows a screen and finishes once the player leaves it. A screen the controller does not hold
/// cannot be left, so the action then finishes at once rather than hold up what follows it.
/// </summary>
public class GAShowScreen : GameAction
{
    public UIController.ScreenTypes targetScreenType;

    private UIController? watched;

    public override void Execute()
    {
        base.Execute();
        var ui = GameManager.UIControl;
        ui?.SwitchScreen(targetScreenType);
        if (ui?.CurrentScreen?.ScreenType != targetScreenType)
        {
            Log.Warning($"[{name}] The screen {targetScreenType} is not shown; the action ends");
            Finish();
            return;
        }
        Watch(ui);
    }

    public override void Finish()
    {
        Watch(null);
        base.Finish();
    }

    public override void Cancel()
    {
        Watch(null);
        base.Cancel();
    }

    protected override void OnDestroyed() => Watch(null);

    private void Watch(UIController? ui)
    {
        if (watched is not null) watched.OnSwitchScreen -= OnSwitched;
        watched = ui;
        if (watched is not null) watched.OnSwitchScreen += OnSwitched;
    }

    private void OnSwitched()
    {
        if (watched?.CurrentScreen?.ScreenType != targetScreenType) Finish();
    }
}
