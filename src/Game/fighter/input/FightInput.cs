using Engine.Core;
using Engine.Input;

namespace TPC_Controller;

/// <summary>The player's fight buttons as one frame's commands hold them: presses, and the block held.</summary>
[Flags]
public enum FightButtons : byte
{
    None = 0,
    Attack = 1,
    PowerAttack = 2,
    Kick = 4,
    Dodge = 8,
    Jump = 16,
    /// <summary>Held, not pressed: the block lasts while it is down.</summary>
    Block = 32,
    /// <summary>The fight screen's ability button (<see cref="UI.AbilityButton.FightScreenAbility"/>).</summary>
    Ability = 64,
    /// <summary>The fight screen's use button: takes the item it offers (<see cref="UI.UseObjectOffer"/>).</summary>
    Use = 128,
}

/// <summary>
/// One frame's commands to the player's fighter: the stick's forward and strafe as read, the free
/// turn towards the camera's view (used only without a look target), the buttons, and the look
/// target by fighter number (0 none, 1 the first opponent, ...).
/// </summary>
public readonly record struct FightCommand(float Forward, float Strafe, float Turn, FightButtons Buttons, byte LookTarget);

/// <summary>
/// Where the player's fighter controller reads its commands: the input devices in a played fight,
/// or a record when a fight is replayed. While a fight is recorded, every value read in a frame is
/// noted, so the record holds exactly what the controller received, not what the devices offered.
/// </summary>
public static class FightInput
{
    private sealed class State
    {
        public FightCommandReplay? replay;
        public FightCommandLog? recording;
    }

    private static readonly WorldLocal<State> state = new(() => new State());

    /// <summary>The record replayed; none when the devices are read.</summary>
    public static FightCommandReplay? Replay { get => state.Value.replay; set => state.Value.replay = value; }

    /// <summary>The log that notes what is read, while a fight is recorded.</summary>
    public static FightCommandLog? Recording { get => state.Value.recording; set => state.Value.recording = value; }

    /// <summary>Whether the fight is recorded or replayed: then every command goes through here, none around it.</summary>
    public static bool Recorded => state.Value is { } s && (s.recording is not null || s.replay is not null);

    /// <summary>
    /// In a recorded fight an on-screen button is its command's key: it presses (or lets go) the
    /// virtual button of <paramref name="command"/>, so the press is read, and recorded, where every
    /// command is. False, with nothing done, in other fights: the button acts itself.
    /// </summary>
    public static bool PressFromScreen(string command, bool down)
    {
        if (!Recorded) return false;
        var button = Input.VirtualButtonReference(command);
        if (down) button.Pressed();
        else button.Released();
        return true;
    }

    /// <summary>The stick's forward push as the controller reads it.</summary>
    public static float Forward => Axis(forward: true);

    /// <summary>The stick's sideways push as the controller reads it.</summary>
    public static float Strafe => Axis(forward: false);

    private static float Axis(bool forward)
    {
        var s = state.Value;
        float value = s.replay is { } replay
            ? forward ? replay.Now.Forward : replay.Now.Strafe
            : Input.GetAxis(forward ? InputBindings.Vertical : InputBindings.Horizontal);
        s.recording?.Axis(forward, value);
        return value;
    }

    /// <summary>The free turn of <paramref name="body"/>: <paramref name="fromCamera"/> in a played fight, the recorded turn in a replay.</summary>
    public static float FreeTurn(Transform body, Func<Transform, float> fromCamera)
    {
        var s = state.Value;
        float turn = s.replay?.Now.Turn ?? fromCamera(body);
        s.recording?.Turn(turn);
        return turn;
    }

    /// <summary>Whether the button went down this frame (the block: whether it is held).</summary>
    public static bool Pressed(FightButtons button, string command)
    {
        var s = state.Value;
        bool down = s.replay is { } replay
            ? (replay.Now.Buttons & button) != 0
            : button == FightButtons.Block ? Input.GetButton(command) : Input.GetButtonDown(command);
        if (down) s.recording?.Press(button);
        return down;
    }

    /// <summary>The button of a named command, for the controller's generic button handlers; none for others.</summary>
    public static FightButtons ButtonOf(string command) => command switch
    {
        InputBindings.Attack => FightButtons.Attack,
        InputBindings.PowerAttack => FightButtons.PowerAttack,
        InputBindings.Kick => FightButtons.Kick,
        InputBindings.Dodge => FightButtons.Dodge,
        InputBindings.Jump => FightButtons.Jump,
        InputBindings.Block => FightButtons.Block,
        InputBindings.Use => FightButtons.Use,
        _ => FightButtons.None,
    };
}
