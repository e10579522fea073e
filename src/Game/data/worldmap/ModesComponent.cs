namespace Sennacor;

/// <summary>One mode entry of an arena: the passes it serves (pass divisor), how it is played, its time limit and currency factor.</summary>
public class ModesComponent
{
    public int stage;
    public ArenaMode mode = ArenaMode.Normal;
    public int time;
    public float currencyModifier;

    public ModesComponent() { }

    public ModesComponent(ArenaMode mode) => this.mode = mode;

    public int Stage { get => stage; set => stage = value; }
    public ArenaMode Mode { get => mode; set => mode = value; }
    public int Time { get => time; set => time = value; }
    public float CurrencyModifier { get => currencyModifier; set => currencyModifier = value; }
}
