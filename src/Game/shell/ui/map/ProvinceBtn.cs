using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>A province on the map screen: clickable once the player reaches its lowest level; opens the province screen.</summary>
public sealed class ProvinceBtn : MonoBlueprint
{
    public ProvinceProfileBase? _provinceProfileBase;
    private Button? button;

    public void Init(ProvinceProfileBase province)
    {
        _provinceProfileBase = province;
        button = GetComponent<Button>();
        if (button is not null)
        {
            button.interactable = province.IsUnlocked(ArenaAccess.PlayerLevel);
            button.onClick -= OnClick;
            button.onClick += OnClick;
        }
        var label = GetComponentInChildren<Text>(true);
        if (label is not null) label.text = province.GetLocalizedName();
    }

    private void OnClick()
    {
        if (button is { } b && b.IsInteractable()) GameManager.UIControl?.SwitchScreen(UIController.ScreenTypes.province);
    }
}
