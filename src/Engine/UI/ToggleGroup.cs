using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Makes its toggles exclusive: turning one on turns the others off. Without
/// <see cref="allowSwitchOff"/> one toggle always stays on: the one that is on cannot be turned
/// off by itself, and when the group starts with none on, the first toggle is turned on.
/// Only active, enabled toggles take part.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff { get; set; }

    /// <summary>The group's toggles that take part now, in the order they joined.</summary>
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn && Takes(t));

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle() => ActiveToggles().FirstOrDefault();

    public bool AnyTogglesOn() => toggles.Any(t => t.isOn && Takes(t));

    /// <summary>Turns every toggle off, even where switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            foreach (var t in toggles.ToArray())
                if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        }
        finally { allowSwitchOff = old; }
    }

    /// <summary>Turns every other taking-part toggle of the group off, because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in toggles.ToArray())
        {
            if (ReferenceEquals(t, toggle) || !t.isOn || !Takes(t)) continue;
            if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>Without switch-off: one toggle on when there are any, and never more than one.</summary>
    public void EnsureValidState()
    {
        if (!isActiveAndEnabled) return;
        var taking = toggles.Where(Takes).ToList();
        if (!allowSwitchOff && taking.Count > 0 && !taking.Any(t => t.isOn)) taking[0].isOn = true;
        var on = taking.Where(t => t.isOn).ToList();
        if (on.Count > 1) NotifyToggleOn(on[0]);
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Whether the group holds a toggle on now (it refuses switching the last one off).</summary>
    internal bool KeepsOn(Toggle toggle) =>
        !allowSwitchOff && isActiveAndEnabled && Takes(toggle) && !toggles.Any(t => !ReferenceEquals(t, toggle) && t.isOn && Takes(t));

    protected override void OnStart() => EnsureValidState();

    protected override void OnEnabled() => EnsureValidState();

    private static bool Takes(Toggle t) => !t.IsDestroyed && t.isActiveAndEnabled;
}
