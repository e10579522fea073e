using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.fighter.interactions;

/// <summary>
/// Fighter bodies placed in a headless world with 0.03 s steps, weapons with chosen values, walls,
/// and every combat event written into the shared log as "event first-object second-object".
/// </summary>
public class CombatFixture : FighterFixture
{
    protected const float Step = 0.03f;

    public CombatFixture()
    {
        GameRandom.Seed(7);
        TPCGlobalEventSystem.OnStartAttack += OnStartAttack;
        TPCGlobalEventSystem.OnMiss += OnMiss;
        TPCGlobalEventSystem.OnSyncroneAttacks += OnSyncroneAttacks;
        TPCGlobalEventSystem.OnDamage += OnDamage;
        TPCGlobalEventSystem.OnPush += OnPush;
        TPCGlobalEventSystem.OnBlock += OnBlock;
    }

    public override void Dispose()
    {
        TPCGlobalEventSystem.OnStartAttack -= OnStartAttack;
        TPCGlobalEventSystem.OnMiss -= OnMiss;
        TPCGlobalEventSystem.OnSyncroneAttacks -= OnSyncroneAttacks;
        TPCGlobalEventSystem.OnDamage -= OnDamage;
        TPCGlobalEventSystem.OnPush -= OnPush;
        TPCGlobalEventSystem.OnBlock -= OnBlock;
        base.Dispose();
    }

    private void OnStartAttack(AttackInteraction attack) => log.Add($"OnStartAttack {attack.MasterObject.Name}");
    private void OnMiss(InteractiveObject dodging, InteractiveObject attacker) => log.Add($"OnMiss {dodging.Name} {attacker.Name}");
    private void OnSyncroneAttacks(Vector3 point) => log.Add("OnSyncroneAttacks");
    private void OnDamage(DamageParameters hit, InteractiveObject victim) => log.Add($"OnDamage {victim.Name}");
    private void OnPush(DamageParameters hit, InteractiveObject victim) => log.Add($"OnPush {victim.Name}");
    private void OnBlock(DamageParameters hit, InteractiveObject victim) => log.Add($"OnBlock {victim.Name}");

    /// <summary>A body at <paramref name="position"/> turned <paramref name="yaw"/> degrees to the right of +Z.</summary>
    protected static Human Fighter(string name, Vector3 position = default, float yaw = 0f)
    {
        var body = Body(name, position);
        body.transform.rotation = Rotations.AngleAxis(yaw, Vector3.UnitY);
        return HumanOf(body);
    }

    /// <summary>A point <paramref name="distance"/> metres away at <paramref name="bearing"/> degrees right of +Z.</summary>
    protected static Vector3 At(float distance, float bearing)
    {
        double radians = bearing * Math.PI / 180.0;
        return new Vector3((float)(distance * Math.Sin(radians)), 0f, (float)(distance * Math.Cos(radians)));
    }

    protected static MeleeWeapon Sword(float power = 1f, float delay = 0.3f, float duration = 1f, float reach = 1.5f,
        float push = 0f, float blockAngle = 30f) =>
        new(reach, power, duration, delay, blockAngle, 1f, new GameObject("Sword").transform, push);

    protected static AttackInteraction Attack(Human attacker, MeleeWeapon weapon, AttackTypes type = AttackTypes.fastAttack) =>
        new(attacker, weapon, type);

    /// <summary>A static box on <paramref name="layer"/>.</summary>
    protected static GameObject Wall(Vector3 centre, Vector3 size, int layer = 0, Transform? parent = null)
    {
        var wall = new GameObject("Wall") { layer = layer };
        if (parent is not null) wall.transform.SetParent(parent, false);
        wall.transform.position = centre;
        wall.AddComponent<BoxCollider>().size = size;
        return wall;
    }

    protected static Animator AnimatorOf(Human human) => human.Data.AnimatorTPC!;

    protected static T? Active<T>(InteractiveObject obj) where T : Interaction => obj.ActiveInteractions.OfType<T>().FirstOrDefault();

    /// <summary>Asserts that <paramref name="interaction"/> is active for <paramref name="seconds"/> of 0.03 s steps and then ends.</summary>
    protected void AssertLasts(Interaction interaction, InteractiveObject on, float seconds)
    {
        int before = (int)MathF.Floor(seconds / Step - 0.5f);
        Steps(before);
        Assert.Contains(interaction, on.ActiveInteractions);
        Steps(2);
        Assert.DoesNotContain(interaction, on.ActiveInteractions);
    }
}
