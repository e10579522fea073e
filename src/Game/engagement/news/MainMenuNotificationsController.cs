using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The main menu's pulsing badges: attribute points to spend, the running training (its bar
/// shows the share done), a chest that can be opened, the totems, and equipment not looked at
/// yet. Recomputed from the player data every frame; nothing is changed or stored. While the
/// badged entries sit in the closed menu panel, the menu button shows a dot instead.
/// </summary>
public sealed class MainMenuNotificationsController : MonoBlueprint
{
    public Slider? freeStatPointsNotif;
    public Slider? trainingNotif;
    public Slider? avalaibleChestsNotif;
    public Slider? activeTotemsNotif;
    public RectTransform? newEquipNotif;
    public Vector3 scale = Vector3.One;
    public Tween? tween;
    public List<Slider> totemNotifs = new();

    /// <summary>The chest whose readiness the bank badge shows; unset (-1), the game settings' free chest.</summary>
    public int chestId = -1;

    /// <summary>The panel the badged entries sit in, and the dot its button shows while it is closed.</summary>
    public MainMenuPanel? menuPanel;
    public GameObject? menuDot;

    private bool warnedNoChest;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        OnUpdateScale(Vector3.One);
        tween = Tweens.Value(this, 1f, 1.2f, 1f, v => OnUpdateScale(new Vector3(v))).SetEase(Ease.InBack).SetLoopPingPong();
    }

    protected override void OnDisabled()
    {
        if (tween is not null) Tweens.Cancel(tween.id);
        tween = null;
    }

    public void OnUpdateScale(Vector3 s)
    {
        if (freeStatPointsNotif is not null) freeStatPointsNotif.transform.localScale = s;
        if (trainingNotif is not null) trainingNotif.transform.localScale = trainingNotif.value < 1f ? Vector3.One : s;
        if (avalaibleChestsNotif is not null) avalaibleChestsNotif.transform.localScale = s;
        if (activeTotemsNotif is not null) activeTotemsNotif.transform.localScale = activeTotemsNotif.value < 1f ? Vector3.One : s;
        if (newEquipNotif is not null) newEquipNotif.transform.localScale = s;
    }

    protected override void OnFrame()
    {
        if (!PlayerDataManager.IsDataLoaded) return;
        Show(freeStatPointsNotif, PlayerDataManager.GetCurrency(Currency.Stats) > 0);

        double left = PlayerDataManager.GetStatTrainigElapsedTime();
        int total = PlayerDataManager.GetStatTrainingTime();
        bool training = left > 0 && total > 0;
        Show(trainingNotif, training);
        if (training && trainingNotif is not null) trainingNotif.value = 1f - (float)(left / total);

        Show(avalaibleChestsNotif, ChestReady());
        Show(newEquipNotif, PlayerDataManager.PlayerData?.NewEquipment.Count > 0);

        menuDot?.SetActive(menuPanel is not null && !menuPanel.IsOpen && AnyShown);
    }

    private bool ChestReady()
    {
        int id = chestId >= 0 ? chestId : GameSettingsProfile.Default?.Settings.FreeChestId ?? GameSettingsModel.DefaultFreeChestId;
        if (EntityProfilesDb.GetProfile(id) is not ChestProfile chest)
        {
            if (!warnedNoChest) Log.Error($"[MainMenuNotificationsController] No chest profile {id}");
            warnedNoChest = true;
            return false;
        }
        return PlayerDataManager.GetOpenChestElapsedTime(chest) <= 0 || PlayerDataManager.WinCountForChests > 4;
    }

    /// <summary>Whether any badge the controller shows is up.</summary>
    public bool AnyShown =>
        Up(freeStatPointsNotif) || Up(trainingNotif) || Up(avalaibleChestsNotif) || (newEquipNotif is not null && newEquipNotif.gameObject.activeSelf);

    private static bool Up(Slider? badge) => badge is not null && badge.gameObject.activeSelf;

    private static void Show(Component? badge, bool shown)
    {
        if (badge is not null && badge.gameObject.activeSelf != shown) badge.gameObject.SetActive(shown);
    }
}
