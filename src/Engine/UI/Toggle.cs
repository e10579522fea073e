namespace Engine.UI;

/// <summary>
/// An on/off control; its <see cref="graphic"/> (the check mark) shows while it is on. In a
/// <see cref="ToggleGroup"/> turning it on turns the group's others off, and the group may
/// keep it from being turned off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on;
    private Graphic? checkMark;
    private ToggleGroup? toggleGroup;

    /// <summary>The check mark, enabled exactly while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => checkMark;
        set { checkMark = value; UpdateGraphic(); }
    }
    public Action<bool>? onValueChanged { get; set; }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            if (ReferenceEquals(toggleGroup, value)) return;
            toggleGroup?.Unregister(this);
            toggleGroup = value;
            if (value is null) return;
            value.Register(this);
            if (on && isActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && isActiveAndEnabled) isOn = !isOn;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateGraphic();
        if (toggleGroup is { } g && on) g.NotifyToggleOn(this);
    }

    protected override void OnDestroyed()
    {
        toggleGroup?.Unregister(this);
        base.OnDestroyed();
    }

    private void Set(bool value, bool notify)
    {
        if (!value && on && toggleGroup is { } keeper && keeper.KeepsOn(this)) return;
        if (on == value) return;
        on = value;
        UpdateGraphic();
        if (on && toggleGroup is { } g && isActiveAndEnabled) g.NotifyToggleOn(this, notify);
        if (notify) onValueChanged?.Invoke(on);
    }

    private void UpdateGraphic()
    {
        if (checkMark is not null && !checkMark.IsDestroyed) checkMark.enabled = on;
    }
}
