#if DEVELOPER_BUILD
using System.Globalization;
using System.Reflection;
using Engine.Core;

namespace ManagableObjects;

/// <summary>
/// One tweakable entry: a target component and either a property to read and write or a
/// parameterless method to run, both found by name on the component's run-time type.
/// </summary>
public sealed class ManagableData
{
    public enum ManagableDataMode { Property = 0, Method = 1 }

    public Component? TargetComponent;
    public string FieldToUpdate = "";
    public PropertyInfo? PropertyInfo;
    public string MethodName = "";
    public MethodInfo? MethodToExecute;
    public ManagableDataMode DataMode;

    public static ManagableData Property(Component target, string name) =>
        new() { TargetComponent = target, FieldToUpdate = name, DataMode = ManagableDataMode.Property };

    public static ManagableData Method(Component target, string name) =>
        new() { TargetComponent = target, MethodName = name, DataMode = ManagableDataMode.Method };

    public ManagableData Clone() => new()
    {
        TargetComponent = TargetComponent, FieldToUpdate = FieldToUpdate, PropertyInfo = PropertyInfo,
        MethodName = MethodName, MethodToExecute = MethodToExecute, DataMode = DataMode,
    };

    /// <summary>Resolves the member by name; a name that matches nothing leaves the entry unresolved.</summary>
    public void Init()
    {
        var type = TargetComponent?.GetType();
        switch (DataMode)
        {
            case ManagableDataMode.Method:
                MethodToExecute = type?.GetMethod(MethodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
                break;
            case ManagableDataMode.Property:
                PropertyInfo = type?.GetProperty(FieldToUpdate, BindingFlags.Public | BindingFlags.Instance);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(DataMode), DataMode, "Unknown entry mode");
        }
    }

    public object? GetValue() =>
        PropertyInfo is { CanRead: true } p && TargetComponent is { } target ? p.GetValue(target) : null;

    /// <summary>
    /// Writes a value given as text. Numbers are read with the invariant culture, so "1.5" means
    /// the same on every machine. Text that does not parse, or an unsupported value type, writes nothing.
    /// </summary>
    public bool ChangeField(string text)
    {
        if (PropertyInfo is not { CanWrite: true } p || TargetComponent is not { } target) return false;
        object? value = null;
        var type = p.PropertyType;
        if (type == typeof(int))
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) value = i;
        }
        else if (type == typeof(float))
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) value = f;
        }
        else if (type == typeof(string)) value = text;
        else if (type == typeof(bool))
        {
            if (bool.TryParse(text, out var b)) value = b;
        }
        else return false;

        if (value is null)
        {
            Log.Error($"[ManagableData] \"{text}\" is not a valid {type.Name} for {FieldToUpdate}");
            return false;
        }
        p.SetValue(target, value);
        return true;
    }

    public void ExecuteMethod()
    {
        if (MethodToExecute is not null && TargetComponent is { } target) MethodToExecute.Invoke(target, null);
    }
}
#endif
