using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;

namespace TPC_Controller.AI;

/// <summary>
/// Builds the attack job an arena enemy fights one target with: its block and avoid chances,
/// striking distance one metre past its reach, and its mob profile's timings and attack list, or
/// a plain combo of six middle blows when it has none. Every arena enemy runs the reaction state
/// beside its job.
/// </summary>
public static class ArenaEnemyAttackJob
{
    /// <summary>How far a fighter's blow reaches when it holds no weapon.</summary>
    public const float DefaultReach = 1.5f;

    private static readonly (AttackType type, float chance)[] PlainCombo =
        [(AttackType.Base, 1f), (AttackType.Base, 0.8f), (AttackType.Base, 0.6f), (AttackType.Base, 0.6f), (AttackType.Base, 0.6f), (AttackType.Base, 0.6f)];

    public static AttackAIv2Job Create(HumanCharacter fighter, Transform target)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        ArgumentNullException.ThrowIfNull(target);
        var job = new AttackAIv2Job
        {
            IsPvPMode = true,
            ChanceToBlock = fighter.BlockChance,
            ChanceToDodge = fighter.AvoidChance,
            Target = target,
            AttackDist = Reach(fighter) + 1f,
        };
        if (fighter.UnitProfile is MobProfileBase mob && mob.AiSettings is { } ai)
        {
            job.PreperingAttackDelay = ai.PrepareAttackTime;
            job.WaitOnExitMinInterval = ai.PostAttackDelayMinValue;
            job.WaitOnExitMaxInterval = ai.PostAttackDelayMaxValue;
            job.WaitMinInterval = ai.PreAttackDelayMinValue;
            job.WaitMaxInterval = ai.PreAttackDelayMaxValue;
            job.CurrentCombo = mob.Unit.Attacks.Select(a => new AttackProperty(a.First, a.Second)).ToArray();
        }
        else
        {
            job.WaitMinInterval = 0f;
            job.WaitMaxInterval = 3f;
            job.CurrentCombo = PlainCombo.Select(s => new AttackProperty(s.type, s.chance)).ToArray();
        }
        return job;
    }

    /// <summary>
    /// The fighter's reach: its first weapon held in the right hand or in both hands, one metre
    /// past the blade; the default with none.
    /// </summary>
    public static float Reach(HumanCharacter fighter)
    {
        foreach (var carried in fighter.ClosedOnHuman.AllCarringObjects)
        {
            if (carried.UsedClosingType is not (CarringType.inRightHand or CarringType.inBothHands)) continue;
            return carried.CarredRPGGameObject is Weapon weapon ? weapon.Length + 1f : DefaultReach;
        }
        return DefaultReach;
    }
}
