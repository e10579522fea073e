namespace Engine.Core;

/// <summary>
/// Where a behaviour type runs within each phase of the step: lower orders first, 0 by default;
/// behaviours of one order run in the order they woke. <see cref="Behaviour.ExecutionOrder"/>
/// changes it for one instance.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
