using Engine.Core;
using Sennacor;

namespace TPC_Controller.UI;

/// <summary>
/// Shows an arena's fight controls only while the interface shows the fighting screen: they hide
/// behind the pause, victory and fail screens and during the transitions, and stay hidden where no
/// interface runs (arena previews). It lives on an object of its own, since a hidden screen runs
/// no frames.
/// </summary>
public sealed class FightScreenShower : Behaviour
{
    public FightScreen? Controls { get; set; }

    /// <summary>Builds the fight controls hidden, with their shower beside them.</summary>
    public static FightScreen Build()
    {
        var screen = FightScreen.Build();
        screen.gameObject.SetActive(false);
        new GameObject("Fight screen shower").AddComponent<FightScreenShower>().Controls = screen;
        return screen;
    }

    protected override void OnFrame()
    {
        if (Controls is null) return;
        bool fighting = GameManager.UIControl?.CurrentScreen?.ScreenType == UIController.ScreenTypes.fighting;
        if (Controls.gameObject.activeSelf != fighting) Controls.gameObject.SetActive(fighting);
    }
}
