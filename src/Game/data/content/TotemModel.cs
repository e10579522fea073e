namespace Sennacor;

/// <summary>A totem: a timed stat change with an activation price and an altar chance.</summary>
public class TotemModel : EntityModelExt
{
    public float effectTime = 60f;
    public StatModifierProperty modifier = new(StatTypes.Strength, StatModifierType.PercentBase, 80f);
    public PriceProperty activationPrice = new();
    public double activationChance;
    public bool autoActivation;

    public TotemModel() : base(-1) => InitModel();

    /// <summary>Uses one activation gives (its whole part).</summary>
    public float EffectTime { get => effectTime; set => effectTime = value; }
    public StatModifierProperty Modifier { get => modifier; set => modifier = value; }
    public PriceProperty ActivationPrice => activationPrice ??= new PriceProperty();
    public double ActivationChance { get => activationChance; set => activationChance = value; }
    public bool AutoActivation { get => autoActivation; set => autoActivation = value; }

    public void InitModel()
    {
        effectTime = 60f;
        modifier = new StatModifierProperty(StatTypes.Strength, StatModifierType.PercentBase, 80f);
    }
}
