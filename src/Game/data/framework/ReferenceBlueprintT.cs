using System.Globalization;
using Engine.Content;
using Engine.Storage;

namespace Sennacor;

/// <summary>
/// A value that is either local (<c>useLocal</c>) or read from a shared variable asset. A
/// reference with neither has no value: reading or changing it raises an error naming the
/// reference type, rather than passing on a made-up default.
/// </summary>
public abstract class ReferenceBlueprint<TVariable, TVariableBlueprint> : ReferenceBlueprint
    where TVariableBlueprint : VariableBlueprint<TVariable>
{
    [Serialized] protected TVariable localVariable = default!;
    [Serialized] protected TVariableBlueprint? dataVariable;

    protected ReferenceBlueprint() { }

    protected ReferenceBlueprint(TVariable value)
    {
        useLocal = true;
        localVariable = value;
    }

    protected ReferenceBlueprint(TVariableBlueprint variable)
    {
        useLocal = false;
        dataVariable = variable;
    }

    public TVariableBlueprint? DataVariable => dataVariable;

    public TVariable Value => useLocal ? localVariable : Shared.RuntimeValue;

    public static implicit operator TVariable(ReferenceBlueprint<TVariable, TVariableBlueprint> reference) => reference.Value;

    public void SetValue(TVariable value)
    {
        if (useLocal) localVariable = value;
        else Shared.SetValue(value);
    }

    /// <summary>Changes the value where the kind supports it; the base changes nothing.</summary>
    public virtual TVariable ApplyChanges(TVariable value) => default!;

    public override string ToString()
    {
        if (useLocal) return Convert.ToString(localVariable, CultureInfo.InvariantCulture) ?? string.Empty;
        return Asset.Exists(dataVariable) ? dataVariable!.ToString() : GetType().Name;
    }

    /// <summary>The shared variable; raises when there is none, since the reference then has no value.</summary>
    protected TVariableBlueprint Shared =>
        Asset.Exists(dataVariable)
            ? dataVariable!
            : throw new InvalidOperationException($"{GetType().Name} has neither a local value nor a shared variable");
}
