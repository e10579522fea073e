namespace Engine.Input;

/// <summary>
/// A named button pressed by an on-screen control. Presses and releases are latched until the
/// next frame takes them over, so a press and release within one frame (a click) still gives
/// that frame's down and up edges.
/// </summary>
public sealed class VirtualButton
{
    private bool pressed, pressedSince, releasedSince;
    private bool held, heldBefore, wentDown, wentUp;

    public VirtualButton(string name) => this.name = name ?? throw new ArgumentNullException(nameof(name));

    public string name { get; }

    public void Pressed()
    {
        if (pressed) return;
        pressed = true;
        pressedSince = true;
    }

    public void Released()
    {
        if (!pressed) return;
        pressed = false;
        releasedSince = true;
    }

    internal bool GetButton => held;
    internal bool GetButtonBefore => heldBefore;
    internal bool GetButtonDown => wentDown;
    internal bool GetButtonUp => wentUp;

    /// <summary>Takes over what happened since the last frame.</summary>
    internal void Sync()
    {
        wentDown = pressedSince;
        wentUp = releasedSince;
        heldBefore = held;
        held = pressed;
        pressedSince = releasedSince = false;
    }
}
