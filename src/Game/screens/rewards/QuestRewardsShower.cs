using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Arva2.UI;

/// <summary>
/// Puts the quest completion panel up on the dialogue screen when a closed quest's rewards wait
/// and the player is on the province or the world map, and returns there when it closes.
/// </summary>
public sealed class QuestRewardsShower : Behaviour
{
    public LoadQuestRewards? panel;
    private ScreenTypes returnTo = ScreenTypes.province;
    private bool showing;

    protected override void OnDestroyed()
    {
        if (panel is not null) panel.OnClose -= Return;
    }

    protected override void OnFrame()
    {
        if (showing || panel is null || GameManager.UIControl is not { CurrentScreen: { } current } ui) return;
        // Only once the screen is fully up, so the panel does not open into a scene transition.
        if (current.ScreenType is not (ScreenTypes.province or ScreenTypes.map) || !UIController.IsScreenAwalible(current.ScreenType)) return;
        if (PlayerDataManager.GetLastQuestRewards() is not { Count: > 0 }) return;
        // A quest dialogue that is queued or shown goes first; a finishing one shows these rewards itself.
        if (DialogControllerActivator.IsBusy) return;
        returnTo = current.ScreenType;
        showing = true;
        // Bound here rather than at wake: the panel is named after the shower is made.
        panel.OnClose -= Return;
        panel.OnClose += Return;
        ui.SwitchScreen(ScreenTypes.dialog);
        panel.gameObject.SetActive(true);
        panel.Load();
    }

    private void Return()
    {
        if (!showing) return;
        showing = false;
        GameManager.UIControl?.SwitchScreen(returnTo);
    }
}
