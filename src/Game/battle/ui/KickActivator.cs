using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>
/// The kick hint beside the stick: shown while a kick is available, and half a second longer
/// after it goes off. The movement input clears it every update and nothing sets it, so in play
/// it stays hidden.
/// </summary>
public sealed class KickActivator : Behaviour
{
    private static bool _isAvalible;
    private static float _prevTimeSetAvalible;
    private static float _delayForShowImage;
    private MobileJoystick? joystick;

    static KickActivator() => EngineLoop.ResetHooks += () =>
    {
        _isAvalible = false;
        _prevTimeSetAvalible = 0f;
        _delayForShowImage = 0f;
        CurrentJoystickPositionUnclamped = Vector2.Zero;
    };

    public static Vector2 CurrentJoystickPositionUnclamped { get; private set; }

    public Image? Image { get; set; }

    public static bool IsAvalible
    {
        get => _isAvalible;
        set
        {
            if (value == _isAvalible) return;
            if (!value && Time.time != _prevTimeSetAvalible) _delayForShowImage = 0.5f;
            _prevTimeSetAvalible = Time.time;
            _isAvalible = value;
        }
    }

    protected override void OnStart() => joystick = GetComponent<MobileJoystick>();

    protected override void OnFrame()
    {
        if (joystick is not null) CurrentJoystickPositionUnclamped = joystick.CurrentJoystickPositionUnclamped;
        if (Image is null) return;
        if (IsAvalible) Image.enabled = true;
        else if (_delayForShowImage > 0f) _delayForShowImage -= Time.deltaTime;
        else Image.enabled = false;
    }
}
