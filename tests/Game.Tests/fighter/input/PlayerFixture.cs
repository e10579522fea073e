using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Tests.fighter.abilities;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using TPC_Controller.DevScene;

namespace Game.Tests.fighter.input;

/// <summary>The courtyard with a player body steered by a <see cref="UserController"/>, and opponents to face.</summary>
public class PlayerFixture : ArenaBodyFixture
{
    private readonly TempDataFolder data = new();

    public override void Dispose()
    {
        base.Dispose();
        data.Dispose();
    }

    /// <summary>A player body standing on the floor with its input controller; armed unless told not to.</summary>
    protected Body Player(Vector3 position = default, float yaw = 0f, bool armed = true)
    {
        var body = Spawn("Player", position, yaw);
        if (armed) Arm(body);
        body.Go.AddComponent<UserController>();
        Steps(3);
        return body;
    }

    protected static void Arm(Body body) => DevSceneBodies.Arm(body.Transform);

    protected static UserController Input(Body body) => body.Go.GetComponent<UserController>()!;

    protected static TPCActionHandlerMove? MoveHandler(Body body) => Input(body).HandlerFor(TPCActionTypes.move) as TPCActionHandlerMove;

    /// <summary>Holds the virtual stick where the on-screen joystick would put it.</summary>
    protected static void Stick(float horizontal, float vertical)
    {
        Engine.Input.Input.SetVirtualAxis("Horizontal", horizontal);
        Engine.Input.Input.SetVirtualAxis("Vertical", vertical);
    }

    protected static bool Running<T>(Body body, Func<T, bool>? match = null) where T : Interaction =>
        body.Human.ActiveInteractions.OfType<T>().Any(i => match?.Invoke(i) ?? true);

    protected static bool Kicking(Body body) => Running<AttackInteraction>(body, a => a.AttackType == TPCActionAttack.AttackTypes.kick);

    protected static bool Dodging(Body body, Vector3 direction) => Running<DodgeInteraction>(body, d => d.Direction == direction);

    protected void Tap(KeyCode key)
    {
        InputDevice.SetKey(key, true);
        Steps();
        InputDevice.SetKey(key, false);
        Steps();
    }
}
