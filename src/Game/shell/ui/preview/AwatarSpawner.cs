using Engine.Core;
using Vantrel.Framework;
using Engine.Input;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// Keeps the avatar preview rig while a profile screen is shown: builds it on those screens,
/// destroys it on others, rebuilds it when the hero's equipment or try-on changes, and adds the
/// "Mouse X" axis to the preview's shared turn.
/// </summary>
public sealed class AwatarSpawner : Behaviour
{
    public ObjectTemplate? _prefub = AwatarRig.Template;
    public UIController.ScreenTypes[] _showOnScreens = { UIController.ScreenTypes.profile, UIController.ScreenTypes.statUpgrades };
    private Transform? _instanceAwatar;
    private UIController? listenedController;
    private AvatarProfileBase? listenedAvatar;
    private readonly Action onSwitchScreen;
    private readonly Action<EquipmentSlots, int> onEquipChanged;
    private readonly Action onTryOnChanged;

    public AwatarSpawner()
    {
        onSwitchScreen = OnSwitchScreen;
        onEquipChanged = OnEquipCnanged;
        onTryOnChanged = Respawn;
    }

    public static event Action? OnBeforeRespawn;
    public static event Action? OnBeforeHide;
    public static event Action? OnAfterShow;

    public Transform? InstanceAwatar => EngineObject.Exists(_instanceAwatar) ? _instanceAwatar : null;

    protected override void OnStart()
    {
        listenedController = GameManager.UIControl;
        if (listenedController is not null) listenedController.OnSwitchScreen += onSwitchScreen;
    }

    protected override void OnDestroyed()
    {
        if (listenedController is not null) listenedController.OnSwitchScreen -= onSwitchScreen;
        StopListeningToEquipment();
    }

    public void OnSwitchScreen()
    {
        var current = GameManager.UIControl?.CurrentScreen?.ScreenType;
        if (current is { } type && Array.IndexOf(_showOnScreens, type) >= 0) Show();
        else Hide();
    }

    public void Show()
    {
        if (_instanceAwatar is not null) return;
        _instanceAwatar = _prefub?.Instantiate()?.transform;
        PlayerVisualizator.HorizontalRotate = 0f;
        PlayerVisualizator.OnPreviewChanged += onTryOnChanged;
        if (PlayerDataManager.IsDataLoaded)
        {
            listenedAvatar = PlayerDataManager.GetPlayerAvatar(0);
            listenedAvatar.OnChangeEquipment += onEquipChanged;
        }
        OnAfterShow?.Invoke();
    }

    public void Hide()
    {
        if (_instanceAwatar is null) return;
        OnBeforeHide?.Invoke();
        StopListeningToEquipment();
        Destroy(_instanceAwatar.gameObject);
        _instanceAwatar = null;
    }

    public void Respawn()
    {
        if (_instanceAwatar is null) return;
        OnBeforeRespawn?.Invoke();
        Destroy(_instanceAwatar.gameObject);
        _instanceAwatar = _prefub?.Instantiate()?.transform;
    }

    public void OnEquipCnanged(EquipmentSlots slotType, int idInventory) => Respawn();

    /// <summary>
    /// The "Mouse X" turn (middle-button drag, Q/E, right stick); a left drag over the preview
    /// picture is its rotator's.
    /// </summary>
    protected override void OnFrame() => PlayerVisualizator.HorizontalRotate += Input.GetAxis("Mouse X");

    private void StopListeningToEquipment()
    {
        PlayerVisualizator.OnPreviewChanged -= onTryOnChanged;
        if (listenedAvatar is not null) listenedAvatar.OnChangeEquipment -= onEquipChanged;
        listenedAvatar = null;
    }
}
