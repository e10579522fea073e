using System.Collections;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace BattleGenerator;

/// <summary>Freezes a fight's fighters when it runs out or is left.</summary>
public static class Arva2BattleUtilitys
{
    public const float BackMovingAxis = -0.3f;
    public const float BackMovingTime = 1f;

    /// <summary>
    /// Every living body of the fight breaks its attacks, loses its player or computer control and
    /// steps back for a second. Fighters whose bodies are already gone are skipped.
    /// </summary>
    public static void StopAllCharacters()
    {
        foreach (var fighter in RPGGOTransformsManager.GetAllRPG<HumanCharacter>())
        {
            var body = RPGGOTransformsManager.GetTransform(fighter);
            if (!EngineObject.Exists(body) || InteractiveObject.Get(body!) is not Human human) continue;
            foreach (var interaction in human.ActiveInteractions)
                if (interaction is AttackInteraction) interaction.Break();
            body!.GetComponent<HumanAdapter>()?.ClearAI();
            BackMoving(human);
        }
    }

    /// <summary>
    /// The body steps back for one second of real time, then stands. The wait runs on the body's
    /// controller, and the body and its move action are looked up again after it, since the fight
    /// may have been left in between.
    /// </summary>
    public static void BackMoving(Human charHum)
    {
        if (charHum.Actions.Moving.Move is not { } move) return;
        move.ForwardAxis = BackMovingAxis;
        move.TurnAxis = 0f;
        move.StrafeAxis = 0f;
        var owner = charHum.ObjTransform is { } t && EngineObject.Exists(t) ? t.GetComponentInParent<TPCController>() : null;
        owner?.StartRoutine(StandAfterWait(charHum));
    }

    private static IEnumerator StandAfterWait(Human charHum)
    {
        yield return new WaitRealSeconds(BackMovingTime);
        if (!EngineObject.Exists(charHum.ObjTransform) || charHum.Actions.Moving.Move is not { } move) yield break;
        move.ForwardAxis = 0f;
    }
}
