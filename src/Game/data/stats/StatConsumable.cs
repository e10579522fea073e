namespace Sennacor;

/// <summary>A dependant with a current value that drains and refills (health, rage, endurance).</summary>
public class StatConsumable : StatDependant, IStatConsumable, IStatCurrentValueChange
{
    protected float currentValue;

    public StatConsumable() => category = StatsCategories.Consumables;

    public StatConsumable(StatTypes type) : base(type) => category = StatsCategories.Consumables;

    public StatConsumable(string name, StatsCategories category, StatTypes type, float baseValue)
        : base(name, category, type, baseValue) { }

    public event EventHandler? OnCurrentValueChange;

    /// <summary>
    /// Writing the stored value again does nothing; any other value is kept within [0, maximum]
    /// and raises <see cref="OnCurrentValueChange"/>. Not re-clamped when the maximum falls.
    /// </summary>
    public float CurrentValue
    {
        get => currentValue;
        set
        {
            if (value.Equals(currentValue)) return;
            var max = StatValue;
            currentValue = float.IsNaN(value) || value < 0f ? 0f : value > max ? max : value;
            TriggerCurrentValueChangeEvent();
        }
    }

    public float SetCurrentValueToMax()
    {
        var max = StatValue;
        CurrentValue = max;
        return max;
    }

    /// <summary>The current value as a fraction of the maximum; 0 while the maximum is 0.</summary>
    public float GetCurrentValuePercentage()
    {
        var ratio = currentValue / StatValue;
        return float.IsFinite(ratio) ? ratio : 0f;
    }

    public void TriggerCurrentValueChangeEvent() => OnCurrentValueChange?.Invoke(this, EventArgs.Empty);
}
