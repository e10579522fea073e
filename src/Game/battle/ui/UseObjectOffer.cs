using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.UI;

/// <summary>
/// What the use button offers a body: the take of the nearest better weapon or shield in its view (a
/// weapon that hits harder than the one held, a shield that blocks more than the one held, and a
/// shield only beside a one-handed weapon); on equal distance the one seen first. The panel shows the
/// offer; in a recorded fight the use press is a command, and the fighter's controls take the offer
/// in the step the press is read, as its replay does.
/// </summary>
public static class UseObjectOffer
{
    /// <summary>The take offered to <paramref name="body"/> holding <paramref name="weapon"/> and <paramref name="shield"/>; none without a better item in view.</summary>
    public static TakeInteraction? Best(Human body, MeleeWeapon? weapon, MeleeWeapon? shield)
    {
        ArgumentNullException.ThrowIfNull(body);
        TakeInteraction? best = null;
        float bestDistance = float.MaxValue;
        // Asked every frame: only what can be taken builds its interactions.
        foreach (var visible in body.GetVisible())
        {
            if (visible is not MeleeWeapon || !body.CanTakeAny(visible)) continue;
            foreach (var interaction in body.GetPosibleInteractions(visible))
                Consider(interaction, weapon, shield, ref best, ref bestDistance);
        }
        return best;
    }

    /// <summary>The weapon the body holds in the right hand or both hands, and the shield in its left, as its holds stand now.</summary>
    public static (MeleeWeapon? Weapon, MeleeWeapon? Shield) Held(Human body)
    {
        ArgumentNullException.ThrowIfNull(body);
        MeleeWeapon? weapon = null, shield = null;
        for (int i = 0; i < body.ActiveInteractionCount; i++)
        {
            if (body.ActiveInteractionAt(i) is not HoldInteraction hold || hold.MasterObject != body) continue;
            switch (hold.TakingType)
            {
                case TakingTypes.inBothHands or TakingTypes.inRightHand: weapon = hold.Item as MeleeWeapon; break;
                case TakingTypes.inLeftHand: shield = hold.Item as MeleeWeapon; break;
            }
        }
        return (weapon, shield);
    }

    private static void Consider(Interaction interaction, MeleeWeapon? weapon, MeleeWeapon? shield, ref TakeInteraction? best, ref float bestDistance)
    {
        if (interaction is not TakeInteraction take || take.Item is not MeleeWeapon item) return;
        bool better = take.TakingType switch
        {
            TakingTypes.inRightHand or TakingTypes.inBothHands => weapon is null || item.AttackPower > weapon.AttackPower,
            TakingTypes.inLeftHand => (shield is null || item.MaxBlockPower > shield.MaxBlockPower)
                && weapon is not null && HoldInteraction.GetCurrentTakingType(weapon) == TakingTypes.inRightHand,
            _ => false,
        };
        if (!better) return;
        float distance = take.MasterObject.ObjTransform is { } m && item.ObjTransform is { } t ? System.Numerics.Vector3.Distance(m.position, t.position) : float.MaxValue;
        if (best is null || distance < bestDistance)
        {
            best = take;
            bestDistance = distance;
        }
    }
}
