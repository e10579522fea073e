using Engine.Core;

namespace AdapterRPGtoTPC;

/// <summary>A switch for objects hidden in a bloodless mode; no such mode exists, so it does nothing.</summary>
public sealed class DisableObjectIfNoBloodMode : Behaviour
{
}
