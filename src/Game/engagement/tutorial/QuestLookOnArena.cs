using Arva2.UI;
using Engine.Core;
using Sennacor;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>Turns the map camera toward the arena of one live quest whenever the province screen shows.</summary>
public sealed class QuestLookOnArena : Behaviour
{
    public int questID = 244;
    private UIController? screens;

    protected override void OnFrame()
    {
        // The screen controller lives in another scene: listen once it is there.
        if (screens is not null || GameManager.UIControl is not { } ui) return;
        screens = ui;
        ui.OnSwitchScreen += TryLook;
        TryLook();
    }

    protected override void OnDestroyed()
    {
        if (screens is { IsDestroyed: false }) screens.OnSwitchScreen -= TryLook;
    }

    public void TryLook()
    {
        if (GameManager.UIControl?.CurrentScreen?.ScreenType != ScreenTypes.province) return;
        foreach (var quest in PlayerDataManager.ActiveQuests)
            if (quest.QuestProfile.Id == questID) MainMenuCameraController.LookOnQuestArena(quest.QuestProfile);
    }
}
