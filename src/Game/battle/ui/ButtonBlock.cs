using Engine.Core;
using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>
/// A block button that restarts the offered block start every frame while held and the offered
/// stop every frame while released. Built but not placed: beside the fight screen's own block
/// button the released one would stop that one's block every frame.
/// </summary>
public sealed class ButtonBlock : BaseBtnLogic
{
    private bool _isPressed;

    public GameObject? PanelOnPressed { get; set; }
    public GameObject? PanelOnNotPressed { get; set; }

    /// <summary>The on-screen stick's travel in whole pixels for a screen width: 100 at 1280, within 50..500.</summary>
    public static int JoystickRange(int screenWidth) => Math.Clamp((int)Math.Truncate(screenWidth * 100.0 / 1280.0), 50, 500);

    protected override void OnEnabled()
    {
        if (GetComponent<MobileJoystick>() is { } joystick) joystick.MovementRange = JoystickRange(Screen.width);
    }

    protected override void OnFrame()
    {
        var attacks = PlayerActions.Attacks;
        BtnEnable = attacks?.BlockStart is not null || attacks?.BlockStop is not null;
        if (_isPressed) PlayerActions.Start(attacks?.BlockStart);
        else PlayerActions.Start(attacks?.BlockStop);
        PanelOnPressed?.SetActive(_isPressed);
        PanelOnNotPressed?.SetActive(!_isPressed);
    }

    public override void BtnDown(PointerEventData? eventData) => _isPressed = true;

    public override void BtnUp(PointerEventData? eventData) => _isPressed = false;

    protected override void OnDisabled()
    {
        _isPressed = false;
        PlayerActions.Start(PlayerActions.Attacks?.BlockStop);
    }
}
