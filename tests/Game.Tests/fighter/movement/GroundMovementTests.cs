/*
 * Gives one fighter full forward input, leaves another without any, and compares how far each has
 * moved after one simulated second.
 */
using System.Numerics;
using Engine.Core;
using TPC_Controller;

namespace Game.Tests.fighter.movement;

public sealed class GroundMovementTests : ArenaBodyFixture
{
    [Fact]
    public void Forward_one_covers_five_metres_in_a_second_and_idle_axes_stand()
    {
        var walker = Spawn("Walker", new Vector3(-2f, 0f, -4f));
        var idler = Spawn("Idler", new Vector3(2f, 0f, -4f));
        Steps(5);
        ((TPCActionMoveInput)walker.Offered(TPCActionTypes.move)!).ForwardAxis = 1f;
        Steps(3);   // the target velocity follows the axes one step later
        var start = walker.Transform.position;
        var idleStart = idler.Transform.position;

        host.StepSeconds(1f);

        float travelled = Vector3.Distance(start, walker.Transform.position);
        // Five metres with a tolerance of 5 percent: 5 x 0.95 = 4.75 and 5 x 1.05 = 5.25.
        Assert.InRange(travelled, 4.75f, 5.25f);
        // A dot product above 0.99 allows a drift of about 8 degrees from +Z.
        Assert.True(Vector3.Dot(Vector3.Normalize(walker.Transform.position - start), Vector3.UnitZ) > 0.99f);
        Assert.True(Vector3.Distance(idleStart, idler.Transform.position) < 0.02f);
        Assert.InRange(walker.Transform.position.Y, -0.01f, 0.01f);
    }
}
