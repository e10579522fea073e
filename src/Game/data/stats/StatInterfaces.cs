/*
 * Splits what a stat can do into small contracts, so a caller can test for just the one it needs,
 * as StatLinker.Init does with IStatValueChange before subscribing.
 */
namespace Sennacor;

// The capabilities through which the collection and the linkers reach stats.

public interface IStatValueChange
{
    event EventHandler? OnValueChange;
}

public interface IStatCurrentValueChange
{
    event EventHandler? OnCurrentValueChange;
}

public interface IStatModifiable
{
    float ModifierValue { get; }
    void AddModifier(StatModifier? mod);
    void RemoveModifier(StatModifier? mod);
    void ClearModifiers();
    /// <summary>
    /// In StatModifiable, adding, removing or clearing leaves the accumulated amount as it was
    /// until this runs.
    /// </summary>
    void UpdateModifiers();
}

public interface IStatScalable
{
    void Scale(float factor);
}

public interface IStatLinkable
{
    float LinkerValue { get; }
    void AddLinker(StatLinker? linker);
    void ClearLinkers();
    void UpdateLinkers();
}

public interface IStatConsumable
{
    float CurrentValue { get; set; }
}

public interface IStatModifier
{
    StatTypes StatType { get; set; }
    float Value { get; set; }
    bool Stacks { get; set; }
    int Order { get; }
    /// <summary>
    /// The second argument is the amount combined for the whole order group, which may differ from
    /// this modifier's own Value.
    /// </summary>
    float ApplyModifier(float statValue, float modValue);
}
