namespace Sennacor;

/// <summary>Marks an enumeration field that holds a bit mask.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumMask : Attribute { }

/// <summary>Marks an enumeration field edited as flags, with an optional label.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumFlagAttribute(string? enumName = null) : Attribute
{
    public string? enumName { get; } = enumName;
}

/// <summary>A readable label of a field of the saved player record.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PlayfabPropertyName(string name) : Attribute
{
    public string Name { get; } = name;
}
