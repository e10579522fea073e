using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>The body's active abilities (the selected one is executed on demand); filled by the role-playing abilities.</summary>
public sealed class ActiveAbilitiesContainer
{
    public ActiveAbilitiesContainer(Transform transform) => Transform = transform ?? throw new ArgumentNullException(nameof(transform));

    public Transform Transform { get; }
}
