using System.Numerics;
using Engine.Core;
using Engine.Input;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// The keyboard, mouse and gamepad fight commands of the player's body (<see cref="InputBindings"/>):
/// each starts the action its container offers now, as the on-screen buttons do, and does
/// nothing while none is offered. The block is held: it starts whenever a start is offered while
/// held, and after the release it stops as soon as a stop is offered. A dodge goes the way the move input
/// points in the body's frame (back with none), and only while the body can move, so never
/// while it is dead or in the air.
/// </summary>
public sealed class FightControls : Behaviour
{
    private bool stopPending;
    private int combo;

    /// <summary>
    /// Whether an on-screen button takes a command now: while the fight screen shows a button,
    /// the command presses that button (one path per action, and the button shows the press);
    /// the commands of hidden buttons and the dodge stay here. None: every command stays here.
    /// </summary>
    public static Func<string, bool>? ScreenTakesCommand { get; set; }

    static FightControls() => EngineLoop.ResetHooks += () => ScreenTakesCommand = null;

    private static bool Mine(string command) => ScreenTakesCommand?.Invoke(command) != true;

    protected override void OnFrame()
    {
        if (InteractiveObject.Get(transform) is not Human body) return;
        // While a quest dialogue plays, its keys belong to the dialogue.
        if (Sennacor.DialogControllerActivator.IsShowing) return;
        // While a lesson highlights a control, its keys act through the lesson's overlay and no others count.
        if (Vantrel.Framework.Systems.Tutorial.TutorialUIController.HoldsKeys) return;
        Commands(body);
        var moving = body.Actions.Moving;
        if (FightInput.Pressed(FightButtons.Dodge, InputBindings.Dodge) && moving.Move is not null && moving.Dodge is { } dodge)
            dodge.OnDodge(DodgeDirection(FightInput.Strafe, FightInput.Forward));
    }

    private void Commands(Human body)
    {
        var attacks = body.Actions.Attacks;
        if (FightInput.Pressed(FightButtons.Attack, InputBindings.Attack) && Mine(InputBindings.Attack))
        {
            // A recorded fight has no attack button to walk the fighter's combo: its controls walk it, as its replay does.
            if (FightInput.Recorded && attacks.AnyAttack is not null
                && AdapterRPGtoTPC.RPGGOTransformsManager.GetRPGGO(transform) is Brev_RPG_Engine.HumanCharacter { EntityProfile: Sennacor.UnitProfileBase unit })
                UI.AttackCombo.Next(ref combo, unit.Unit.Attacks, attacks)?.StartAction(null);
            else attacks.AnyAttack?.StartAction(null);
        }
        if (FightInput.Pressed(FightButtons.PowerAttack, InputBindings.PowerAttack) && Mine(InputBindings.PowerAttack)) attacks.AttackHavy?.StartAction(null);
        if (FightInput.Pressed(FightButtons.Kick, InputBindings.Kick) && Mine(InputBindings.Kick)) attacks.AttackKick?.StartAction(null);
        // Only a recorded fight's use button presses it: the take its panel offers, from the holds as they stand.
        if (FightInput.Pressed(FightButtons.Use, InputBindings.Use))
        {
            var (weapon, shield) = UI.UseObjectOffer.Held(body);
            UI.UseObjectOffer.Best(body, weapon, shield)?.Start();
        }
        if (!Mine(InputBindings.Block)) stopPending = false;
        else if (FightInput.Pressed(FightButtons.Block, InputBindings.Block))
        {
            attacks.BlockStart?.StartAction(null);
            stopPending = true;
        }
        else if (stopPending)
        {
            // Stopped once after the release, so a block held by other controls is left alone.
            if (attacks.BlockStop is { } stop)
            {
                stop.StartAction(null);
                stopPending = false;
            }
            else if (attacks.BlockStart is not null) stopPending = false;
        }
    }

    /// <summary>Along the larger of the move input's components, forward on a tie; back when there is none.</summary>
    public static Vector3 DodgeDirection(float horizontal, float vertical)
    {
        if (horizontal == 0f && vertical == 0f) return -Vector3.UnitZ;
        if (MathF.Abs(vertical) >= MathF.Abs(horizontal)) return vertical > 0f ? Vector3.UnitZ : -Vector3.UnitZ;
        return horizontal > 0f ? Vector3.UnitX : -Vector3.UnitX;
    }
}
