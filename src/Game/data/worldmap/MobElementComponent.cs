namespace Sennacor;

/// <summary>One enemy entry of the older map wave model: mob profile id, the player levels it serves, its chance.</summary>
public class MobElementComponent
{
    public int mobId;
    public LevelRangeProperty levels = new(0, 100);
    public double chance = 1.0;

    public int MobId { get => mobId; set => mobId = value; }
    public LevelRangeProperty Levels => levels ??= new LevelRangeProperty(0, 100);
    public double Chance { get => chance; set => chance = value; }
}
