namespace Sennacor;

/// <summary>Stands for player experience in reward tables; reward code uses the first one in the registry.</summary>
public class ExperienceProfile : EntityProfileInGame
{
}
