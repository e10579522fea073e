namespace Sennacor;

/// <summary>A dialogue speaker: its name key gives the name, its DialogUI icon the portrait.</summary>
public class QuestActorProfile : EntityProfileInGame
{
}
