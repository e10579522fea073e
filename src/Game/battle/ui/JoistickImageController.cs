/*
 * Keeps the sprite of the Image on its own object in step with the player's look target. OnFrame
 * works out a mode from the user controller and the attack actions, and the CurrentMode setter
 * turns a change of mode into a sprite.
 */
using Engine.Content;
using Engine.Core;
using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>The stick's picture: the moving one while the player looks at no enemy, the block one while it does.</summary>
public sealed class JoistickImageController : Behaviour
{
    public enum ControllerMode { none = 0, blockEnable = 1, blockDisable = 2, moving = 3 }

    private Image? _imageComponent;
    private UserController? _user;
    private ControllerMode _currentMode;

    public Sprite? MovingSprite { get; set; }
    public Sprite? BlockSprite { get; set; }

    public ControllerMode CurrentMode
    {
        get => _currentMode;
        set
        {
            // The sprite is written only when the mode changes, so both sprites have to be set
            // before the first change.
            if (value == _currentMode) return;
            _currentMode = value;
            if (_imageComponent is null) return;
            switch (value)
            {
                case ControllerMode.blockEnable or ControllerMode.blockDisable: _imageComponent.sprite = BlockSprite; break;
                case ControllerMode.moving: _imageComponent.sprite = MovingSprite; break;
            }
        }
    }

    protected override void OnStart() => _imageComponent = GetComponent<Image>();

    protected override void OnFrame()
    {
        // Looks the player up again once the old one is destroyed; the mode is first worked out on
        // the frame after.
        if (!EngineObject.Exists(_user))
        {
            _user = TPCStaticActionListner.TPCTransform?.gameObject.GetComponent<UserController>();
            return;
        }
        // With a target, missing attacks count as blockEnable; only attacks whose BlockStart is
        // null give blockDisable. Both modes show BlockSprite.
        CurrentMode = _user!.LookTarget is null ? ControllerMode.moving
            : PlayerActions.Attacks is not { } attacks || attacks.BlockStart is not null ? ControllerMode.blockEnable
            : ControllerMode.blockDisable;
    }
}
