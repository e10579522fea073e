namespace Engine.Storage;

/// <summary>
/// Marks a non-public field (or a property) as part of an object's saved form. Public fields
/// are saved without it; <see cref="NonSerializedAttribute"/> or a JSON ignore leaves one out.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class SerializedAttribute : Attribute
{
}
