using Engine.Core;

namespace Engine.IK;

/// <summary>
/// Something on an item that a body's effectors can reach for (a handle, a grip). Its targets
/// and contact event come with the taking and holding of items.
/// </summary>
public sealed class IKInteractionObject : Behaviour
{
}
