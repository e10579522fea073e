/*
 * Polls the player's chest records every CheckPeriod seconds and posts a notice once the free
 * chest can be opened. Check adds the chest to notifiedChests when it posts, which silences later
 * polls until OnOpenChest removes it. The notice carries NotifyAction, which opens the bank on
 * chestsPanel.
 */
using Arva2.UI.Bank;
using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>
/// Announces the free chest (the game settings' <c>freeChestId</c>) once each time its cooldown
/// has run out; opening it re-arms the notice for the next cooldown. Other chests are never announced.
/// </summary>
public sealed class NextChestNotifyActivator : NotifyActivator
{
    public const float CheckPeriod = 1f;

    public readonly List<ChestProfile> notifiedChests = new();
    public GameObject? chestsPanel;

    protected override void OnWake()
    {
        base.OnWake();
        PlayerDataManager.OnOpenChest += OnOpenChest;
    }

    protected override void OnDestroyed() => PlayerDataManager.OnOpenChest -= OnOpenChest;

    protected override void OnStart() => InvokeRepeating(Check, 0f, CheckPeriod);

    private void OnOpenChest(ChestProfile chest) => notifiedChests.Remove(chest);

    /// <summary>
    /// Takes the first settings profile, or the default id when there is none.
    /// </summary>
    public static int FreeChestId =>
        EntityProfilesDb.GetProfiles<GameSettingsProfile>() is [var settings, ..] ? settings.Settings.FreeChestId : GameSettingsModel.DefaultFreeChestId;

    public void Check()
    {
        if (PlayerDataManager.PlayerData is not { } record) return;
        int freeId = FreeChestId;
        foreach (var status in record.ChestStatuses)
        {
            if (status is null || status.Index != freeId) continue;
            if (EntityProfilesDb.GetProfile(freeId) is not ChestProfile chest || notifiedChests.Contains(chest)) return;
            // Leaves before the chest is marked, so a poll that finds 30 still to wait changes
            // nothing and later polls try again until the value reaches 0.
            if (PlayerDataManager.ChestOpened(chest) || PlayerDataManager.GetOpenChestElapsedTime(chest) > 0) return;
            notifiedChests.Add(chest);
            var payload = NotifyCustomData.With(chest.GetLocalizedName());
            payload.Action = NotifyAction;
            Post(notifyProfile, payload);
            return;
        }
    }

    public override void NotifyAction()
    {
        var ui = GameManager.UIControl;
        if (ui is null) return;
        ui.SwitchScreen(UIController.ScreenTypes.bankScreen);
        // With no panel set, the bank screen still opens, on whatever it shows by itself.
        if (chestsPanel is null) return;
        ui.GetComponentsInChildren<BankScreen>(includeInactive: true).FirstOrDefault()?.OpenPanel(chestsPanel);
    }
}
