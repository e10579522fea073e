using System.Globalization;
using Engine.Core;
using Engine.Storage;

namespace Sennacor;

/// <summary>
/// A shared variable with an authored initial value and a run-time value. When it is loaded
/// while the game runs, a non-persistent variable starts again from its initial value; a
/// persistent one keeps the run-time value it last had.
/// </summary>
public abstract class VariableBlueprint<TVariable> : VariableBlueprint
{
    [Serialized] private bool persistent;
    [Serialized] private TVariable initialValue = default!;
    [Serialized] private TVariable runtimeValue = default!;

    public bool Persistent
    {
        get => persistent;
        set => persistent = value;
    }

    public TVariable InitialValue => initialValue;

    public TVariable RuntimeValue
    {
        get => runtimeValue;
        set => runtimeValue = value;
    }

    public static implicit operator TVariable(VariableBlueprint<TVariable> variable) => variable.RuntimeValue;

    /// <summary>
    /// Stores the value in the run-time value while the game runs (or when the variable is
    /// persistent), and in the initial value otherwise, as when content is authored.
    /// </summary>
    public override void SetValue(object? obj)
    {
        if (obj is null) return;
        var value = obj switch
        {
            TVariable typed => typed,
            _ when typeof(TVariable).IsEnum => (TVariable)Enum.ToObject(typeof(TVariable), obj),
            _ => (TVariable)Convert.ChangeType(obj, typeof(TVariable), CultureInfo.InvariantCulture),
        };
        if (persistent || Application.isPlaying) runtimeValue = value;
        else initialValue = value;
    }

    /// <summary>Changes the value by <paramref name="value"/> where the kind supports it; the base changes nothing.</summary>
    public virtual TVariable ApplyChanges(TVariable value) => default!;

    public virtual TVariable ApplyChanges(VariableBlueprint<TVariable> value) => default!;

    public override string ToString() => Convert.ToString(runtimeValue, CultureInfo.InvariantCulture) ?? string.Empty;

    protected override void OnEnable()
    {
        if (Application.isPlaying && !persistent) runtimeValue = initialValue;
    }
}
