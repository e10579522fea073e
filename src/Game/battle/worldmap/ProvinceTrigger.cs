/*
 * Keeps a map province's plate, click volume and slab in step with the player's progress and the
 * camera's zoom. OnWake gathers the button and images; each enabling then looks up the profile by
 * number, subscribes to zoom changes and refreshes the view, and disabling unsubscribes. A zoom
 * change updates only the volume, the slab and the images' raycasting, so the text and tint stay
 * as the last enabling left them. Accepted clicks end in HandleClick, which raises the static
 * OnSelectProvince. The list of pressed pointer ids is shared by all provinces.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// A province of the 3D map: clickable on the whole-map zoom level while the province is open,
/// covered by its blocked slab while it is not, with a label plate naming it.
/// </summary>
public sealed class ProvinceTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public static event Action<int>? OnSelectProvince;

    public int _provinceNum;
    public GameObject? _povinceText;
    /// <summary>Shown in the name's place while the province is closed.</summary>
    public GameObject? lockedMark;
    public ProvinceProfileBase? Province;
    private ClickVolume? _collider;
    private GameObject? _blockedRender;
    public Button? uiBtn;
    public Image? baseImage;
    private readonly List<Image> _raycastedImages = new();
    public Color provinceColor = Color.white;
    public Color blockedColor = new(0.7f, 0f, 0.5f, 1f);
    private static readonly List<int> currentPressIDs = new();

    /// <summary>
    /// Static state outlives the scene's objects, so a reset has to drop both the held presses and
    /// the subscribers.
    /// </summary>
    static ProvinceTrigger() => EngineLoop.ResetHooks += () =>
    {
        currentPressIDs.Clear();
        OnSelectProvince = null;
    };

    public static bool IsAnyProvincePressedBy(int pointerID) => currentPressIDs.Contains(pointerID);

    /// <summary>
    /// Only the first city's arena decides: province 2 opens once that arena is not Locked,
    /// whatever its other cities say. Province 0 needs only to have cities.
    /// </summary>
    public bool IsProvinceEvalible =>
        Province is { HasCities: true } p && (_provinceNum == 0 || PlayerDataManager.GetArenaStatus(p.Model.Cities[0]) != ArenaStatus.Locked);

    public GameObject? BlockedRender => _blockedRender;
    public IReadOnlyList<Image> RaycastedImages => _raycastedImages;

    /// <summary>
    /// Gathers the button, the image and its colour before the first enabling, so that the
    /// first showing already tints an unavailable province.
    /// </summary>
    protected override void OnWake()
    {
        uiBtn ??= GetComponent<Button>();
        if (uiBtn is not null) uiBtn.onClick += ClickPath;
        baseImage ??= GetComponent<Image>();
        // An image's own colour replaces any provinceColor set earlier.
        if (baseImage is not null) provinceColor = baseImage.color;
        // Only images that take raycasts now are listed, so zoom changes never switch on one built
        // as click-through.
        foreach (var image in GetComponentsInChildren<Image>(includeInactive: false))
            if (image.raycastTarget) _raycastedImages.Add(image);
    }

    protected override void OnEnabled()
    {
        // The slab must be the first mesh renderer among the children; it may be hidden, hence the
        // inactive search.
        _blockedRender = GetComponentInChildren<MeshRenderer>(includeInactive: true)?.gameObject;
        var provinces = EntityProfilesDb.GetProfiles<ProvinceProfileBase>();
        // With 6 profiles, number 6 removes the object before it subscribes to anything. A
        // negative number passes and keeps the Province already assigned.
        if (_provinceNum >= provinces.Length)
        {
            Destroy(gameObject);
            return;
        }
        if (_provinceNum >= 0)
        {
            Province = provinces[_provinceNum];
            // Must precede the availability checks below, which read this status.
            if (_provinceNum == 0 && Province.HasCities && PlayerDataManager.GetArenaStatus(Province.Model.Cities[0]) == ArenaStatus.Locked)
                PlayerDataManager.SetArenaStatus(Province.Model.Cities[0], ArenaStatus.Unlocked);
        }
        _collider = GetComponent<ClickVolume>();
        MainMenuCameraController.OnZoomChanged += OnZoomChanged;
        // The event reports only later changes, so the current level is applied by hand, after the
        // volume and Province are set.
        OnZoomChanged(MainMenuCameraController.CurrentZoomLevel);
        bool available = IsProvinceEvalible;
        if (_povinceText is not null)
        {
            _povinceText.SetActive(available);
            if (_povinceText.GetComponentInChildren<Text>(includeInactive: true) is { } text && Province is not null)
                text.text = Province.GetLocalizedName();
        }
        lockedMark?.SetActive(!available);
        if (baseImage is not null) baseImage.color = available ? provinceColor : blockedColor;
    }

    protected override void OnDisabled()
    {
        currentPressIDs.Clear();
        MainMenuCameraController.OnZoomChanged -= OnZoomChanged;
    }

    private void OnZoomChanged(MainMenuCameraController.ZoomLevels level)
    {
        bool whole = level == MainMenuCameraController.ZoomLevels.GobalMap;
        // On the whole map exactly one of volume and slab is on; at closer levels both are off.
        if (_collider is not null) _collider.enabled = whole && IsProvinceEvalible;
        _blockedRender?.SetActive(whole && !IsProvinceEvalible);
        foreach (var image in _raycastedImages) image.raycastTarget = whole;
    }

    public void OnPointerDown(PointerEventData eventData) => currentPressIDs.Add(eventData.pointerId);
    public void OnPointerUp(PointerEventData eventData) => currentPressIDs.Remove(eventData.pointerId);
    /// <summary>
    /// Removing an absent id does nothing, so an exit followed by an up is harmless.
    /// </summary>
    public void OnPointerExit(PointerEventData eventData) => currentPressIDs.Remove(eventData.pointerId);
    public void OnPointerClick(PointerEventData eventData)
    {
        if (uiBtn is null && MainMenuCameraController.BlockedByUi) return;
        HandleClick();
    }

    private void ClickPath() => HandleClick();

    public void HandleClick()
    {
        if (MainMenuCameraController.ZoomingOrMoving) return;
        OnSelectProvince?.Invoke(_provinceNum);
    }
}
