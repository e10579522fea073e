using Sennacor;
using Vantrel.Framework.Systems.Abilities;

namespace Brev_RPG_Engine;

/// <summary>
/// One carried item and the slot it is carried in, with what carrying it added to the carrier,
/// so that breaking it off takes back exactly that.
/// </summary>
public class CarredObject
{
    private readonly CarringType _closingType;
    private readonly RPGGameObject _closedObject;

    public CarredObject(CarringType closingType, RPGGameObject closedObject)
    {
        _closingType = closingType;
        _closedObject = closedObject;
    }

    public CarringType UsedClosingType => _closingType;
    public RPGGameObject CarredRPGGameObject => _closedObject;

    /// <summary>The stat modifiers carrying added (the item's own and its Damage or Defense addition).</summary>
    internal List<StatModifier> AddedModifiers { get; } = new();

    /// <summary>The abilities carrying added to the carrier's controller.</summary>
    internal List<Ability> AddedAbilities { get; } = new();
}
