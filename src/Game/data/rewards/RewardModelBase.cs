/*
 * Supplies the settings for RewardProfileBase.GetReward, which gives nothing when chance is below
 * a unit draw and otherwise walks the elements.
 */
namespace Sennacor;

/// <summary>A reward table: the chance that a roll gives anything, the item cap range, and the elements.</summary>
public class RewardModelBase : EntityModelBase
{
    public double chance = 1.0;
    /// <summary>
    /// The cap is drawn with both ends included: 1 and 3 allow up to 1, 2 or 3 items; other
    /// categories do not count.
    /// </summary>
    public int minItemElements = 1;
    public int maxItemElements = 1;
    public List<BonusElement> elements = new();
    public TimingProperty timer = new();

    public RewardModelBase() => InitModel();

    public double Chance { get => chance; set => chance = value; }
    public int MinItemElements { get => minItemElements; set => minItemElements = value; }
    public int MaxItemElements { get => maxItemElements; set => maxItemElements = value; }
    /// <summary>
    /// Replaces a null list on first read, so a roll can enumerate it.
    /// </summary>
    public List<BonusElement> Elements => elements ??= new List<BonusElement>();
    public TimingProperty Timer => timer ??= new TimingProperty();

    public void InitModel()
    {
        chance = 1.0;
        minItemElements = 1;
        maxItemElements = 1;
        elements = new List<BonusElement>();
        timer = new TimingProperty();
    }
}
