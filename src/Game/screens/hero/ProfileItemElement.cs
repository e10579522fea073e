using System.Numerics;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// One item cell of the equipment list. It tells a tap, a tap on the selected cell and a long
/// hold apart, and shows the item's icon, rarity frame, worn mark and new mark.
/// </summary>
public sealed class ProfileItemElement : MonoBlueprint, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float DefaultHoldTime = 1.5f;
    public const float UnselectedScale = 0.8f;

    public Image? _icon;
    public Image? rarityImage;
    public Image? equipedImage;
    public GameObject? newEquipmentMarker;
    public float holdTime = DefaultHoldTime;

    private InventorySlotProperty? _item;
    private bool isSelected;
    private bool isEquiped;
    private float holdTimer;
    private bool isPointerDown;
    // Set when this press fired its hold: the release that ends it must not also try the item on.
    private bool heldThisPress;

    public event Action<ProfileItemElement>? OnClick;
    public event Action<ProfileItemElement>? OnDoubleClick;
    public event Action<ProfileItemElement>? OnHold;

    public InventorySlotProperty? Item => _item;
    public bool IsSelected => isSelected;
    public bool IsEquiped => isEquiped;
    public float HoldTimer => holdTimer;

    protected override void GetReferences()
    {
        PlayerDataManager.OnSetNewEquipment += NewEquipmentSet;
        PlayerDataManager.OnUnsetNewEquipment += NewEquipmentUnset;
    }

    protected override void OnDestroyed()
    {
        PlayerDataManager.OnSetNewEquipment -= NewEquipmentSet;
        PlayerDataManager.OnUnsetNewEquipment -= NewEquipmentUnset;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ResetTouch();
    }

    /// <summary>The state of a freshly shown cell: no press under way, not selected, not worn (flags only).</summary>
    public void ResetTouch()
    {
        holdTimer = 0f;
        isPointerDown = false;
        heldThisPress = false;
        isSelected = false;
        isEquiped = false;
    }

    public void Init(InventorySlotProperty item) => Init(item, item?.First.GetItemProfile());

    /// <summary>Shows an entry whose item profile the caller has already looked up.</summary>
    public void Init(InventorySlotProperty item, ItemProfileBase? profile)
    {
        ArgumentNullException.ThrowIfNull(item);
        _item = item;
        if (_icon is not null) _icon.Show(Icons.Item(profile));
        if (rarityImage is not null) rarityImage.sprite = ProceduralIcons.Rarity(profile?.Item.Fusion.Rarity ?? 0);
        ShowNewMark(PlayerDataManager.PlayerData?.NewEquipment.Contains(item.First.First) == true);
    }

    public void SetSelected(bool selected)
    {
        isSelected = selected;
        transform.localScale = selected ? Vector3.One : new Vector3(UnselectedScale);
    }

    public void SetEquiped(bool equiped)
    {
        isEquiped = equiped;
        if (equipedImage is not null) equipedImage.enabled = equiped;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        heldThisPress = false;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        holdTimer = 0f;
        isPointerDown = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (heldThisPress)
        {
            heldThisPress = false;
            return;
        }
        if (holdTimer >= holdTime) return;
        if (isSelected) OnDoubleClick?.Invoke(this);
        else OnClick?.Invoke(this);
        if (_item is not null) PlayerDataManager.UnsetNewEquipment(_item.First.First);
    }

    protected override void OnFrame()
    {
        if (!isPointerDown)
        {
            holdTimer = 0f;
            return;
        }
        holdTimer += Time.deltaTime;
        if (holdTimer <= holdTime) return;
        isPointerDown = false;
        holdTimer = 0f;
        heldThisPress = true;
        OnHold?.Invoke(this);
    }

    private void NewEquipmentSet(int id)
    {
        if (_item is not null && _item.First.First == id) ShowNewMark(true);
    }

    private void NewEquipmentUnset(int id)
    {
        if (_item is not null && _item.First.First == id) ShowNewMark(false);
    }

    private void ShowNewMark(bool show) => newEquipmentMarker?.SetActive(show);
}
