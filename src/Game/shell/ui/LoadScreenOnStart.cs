using Engine.Core;
using static Sennacor.UIController;

namespace Sennacor;

/// <summary>Switches to a screen a moment (real time) after its scene starts, then removes itself.</summary>
public sealed class LoadScreenOnStart : Behaviour
{
    public ScreenTypes _screenType = ScreenTypes.fighting;
    public float _delay = 1f;
    private float _timeToDo;

    protected override void OnStart() => _timeToDo = Time.unscaledTime + _delay;

    protected override void OnFrame()
    {
        if (Time.unscaledTime <= _timeToDo) return;
        Load();
        Destroy(this);
    }

    public void Load() => GameManager.UIControl?.SwitchScreen(_screenType);
}
