using System.Collections;
using Engine.Core;

namespace Sennacor;

/// <summary>A screen that raises <see cref="OnTimeElapsed"/> a set time (real time) after each show.</summary>
public class UIScreenTimed : UIScreen
{
    public FloatReference screenTime = new(1f);

    public event Action? OnTimeElapsed;

    public override void ShowScreen()
    {
        base.ShowScreen();
        if (gameObject.activeInHierarchy) StartRoutine(WaitAndRaise());
    }

    private IEnumerator WaitAndRaise()
    {
        yield return new WaitRealSeconds(screenTime.Value);
        OnTimeElapsed?.Invoke();
    }
}
