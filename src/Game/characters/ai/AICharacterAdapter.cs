using Engine.Core;

namespace AdapterRPGtoTPC;

/// <summary>The brain of a computer fighter. Its decisions come with the fight flow.</summary>
public sealed class AICharacterAdapter : Behaviour
{
}
