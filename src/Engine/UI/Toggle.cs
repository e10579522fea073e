namespace Engine.UI;

/// <summary>An on/off control; its <see cref="graphic"/> (the check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on;

    private Graphic? checkMark;

    /// <summary>The check mark, enabled exactly while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => checkMark;
        set { checkMark = value; UpdateGraphic(); }
    }
    public Action<bool>? onValueChanged { get; set; }

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            UpdateGraphic();
            onValueChanged?.Invoke(on);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        UpdateGraphic();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && isActiveAndEnabled) isOn = !isOn;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateGraphic();
    }

    private void UpdateGraphic()
    {
        if (checkMark is not null && !checkMark.IsDestroyed) checkMark.enabled = on;
    }
}
