namespace Sennacor;

/// <summary>A link from a dependant stat to another stat; forwards that stat's value changes.</summary>
public class StatLinker : IStatValueChange
{
    protected StatBase? stat;

    public event EventHandler? OnValueChange;

    public StatBase? Stat => stat;

    public virtual float Value => 0f;

    public virtual void Init(StatBase stat)
    {
        this.stat = stat;
        if (stat is IStatValueChange source) source.OnValueChange += OnLinkedStatValueChange;
    }

    protected void OnLinkedStatValueChange(object? sender, EventArgs args) => OnValueChange?.Invoke(this, args);
}
