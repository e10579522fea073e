namespace Engine.Input;

/// <summary>
/// A named axis fed by an on-screen control (a stick, a swipe pad). Registered with
/// <see cref="Input.RegisterVirtualAxis"/>, its value is added to the devices' value of the axis
/// of the same name.
/// </summary>
public sealed class VirtualAxis
{
    public VirtualAxis(string name) => this.name = name ?? throw new ArgumentNullException(nameof(name));

    public string name { get; }

    public float GetValue { get; private set; }

    /// <summary>Sets the value; a non-finite one counts as centred.</summary>
    public void Update(float value) => GetValue = float.IsFinite(value) ? value : 0f;
}
