/*
 * Polls one named button each frame and starts the offered action on a press, going through
 * FightInput where possible so recordings and replays include it.
 */
using Engine.Input;

namespace TPC_Controller;

/// <summary>Starts its action in the frame the named virtual button goes down.</summary>
public sealed class TPCActionHandlerButtonDown : TPCActionUserHandlerAbstract
{
    private readonly string _buttonName;

    public TPCActionHandlerButtonDown(TPCAbstractAction action, UserControllerData data, string buttonName = "") : base(action, data) =>
        _buttonName = buttonName ?? string.Empty;

    public string ButtonName => _buttonName;

    public override void Update(float deltaTime)
    {
        // "Jump" maps to FightButtons.Jump and follows a replay; a name ButtonOf does not list
        // gives None and is read from Input even then.
        bool down = FightInput.ButtonOf(_buttonName) is var button and not FightButtons.None
            ? FightInput.Pressed(button, _buttonName)
            : Input.GetButtonDown(_buttonName);
        if (down) _action.StartAction(null);
    }
}
