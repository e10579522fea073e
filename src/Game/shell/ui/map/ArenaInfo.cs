using Sennacor;

namespace Arva2.UI;

/// <summary>Refills the arena screen's panel each time the screen starts to show, when an arena is chosen.</summary>
public sealed class ArenaInfo : MonoBlueprint
{
    public ArenaInfoPanel? arenaInfoPanel;
    public UIScreen? screen;

    protected override void OnStart()
    {
        base.OnStart();
        screen = GetComponent<UIScreen>();
        if (screen is null) return;
        screen.OnScreenStarts += OnScreenStart;
        OnScreenStart();
    }

    protected override void OnDestroyed()
    {
        if (screen is not null) screen.OnScreenStarts -= OnScreenStart;
    }

    public void OnScreenStart()
    {
        if (BattleGenerator.StaticBattleGenerator.CurrentArena is not null) arenaInfoPanel?.Init();
    }
}
