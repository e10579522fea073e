using Engine.Core;

namespace AdapterRPGtoTPC;

/// <summary>Keeps the player's look target sensible. Its targeting comes with the player controls.</summary>
public sealed class UserCharacterAdapter : Behaviour
{
}
