namespace TPC_Controller;

/// <summary>The melee nodes of the ability tree: the weapon attacks, the weapon block, the kick and the armed walking style.</summary>
public static class MeleeAbilities
{
    public static void Register(IDictionary<AbilityTypes, Func<DataTPC, TPCAbstractAbility>> table)
    {
        table[AbilityTypes.attackByRightHandMeeleWeapon] = data => new TPCAbilityStandAttackByMeeleRightHand(data);
        table[AbilityTypes.blockingByMeeleWeapon] = data => new TPCAbilityBlockingByMeele(data);
        table[AbilityTypes.attackByHands] = data => new TPCAbilityFightingByHands(data);
        table[AbilityTypes.fightingAnimationMode] = data => new TPCAbilityFightingAnimationMode(data);
    }
}
