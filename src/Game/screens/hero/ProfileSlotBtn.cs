using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// One equipment slot button of the hero screen: shows what is worn in its slot and reports
/// every click. The list, the badge and the panel follow the first slot type only; the icon
/// shows the first type in which something is worn.
/// </summary>
public sealed class ProfileSlotBtn : MonoBlueprint, IPointerClickHandler
{
    public EquipmentSlots[] _slotTypes = { EquipmentSlots.MainArm };
    public Image? _iconImage;
    public GameObject? iconHolder;
    public GameObject? border;
    public Image? _rarityImage;

    public event Action<ProfileSlotBtn>? OnClick;

    public IReadOnlyList<EquipmentSlots> SlotTypes => _slotTypes;

    /// <summary>The slot the list, the badge and the panel follow; None when the button names none.</summary>
    public EquipmentSlots FirstSlot => _slotTypes.Length > 0 ? _slotTypes[0] : EquipmentSlots.None;

    public void Init()
    {
        if (iconHolder is null || _iconImage is null) return;
        ItemProfileBase? worn = null;
        if (PlayerDataManager.IsDataLoaded)
        {
            var avatar = PlayerDataManager.GetPlayerAvatar(0);
            foreach (var slot in _slotTypes)
                if ((worn = avatar.GetEquipmentProfile(slot)) is not null) break;
        }
        iconHolder.SetActive(worn is not null);
        if (worn is null) return;
        _iconImage.Show(Icons.Item(worn));
        if (_rarityImage is not null) _rarityImage.sprite = ProceduralIcons.Rarity(worn.Item.Fusion.Rarity);
    }

    public void SetSelected(bool isSelect) => border?.SetActive(isSelect);

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(this);
}
