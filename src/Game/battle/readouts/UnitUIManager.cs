using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace Arva2.UI.fighting;

/// <summary>Gives every computer fighter that appears a bar, in one of two looks drawn at random.</summary>
public sealed class UnitUIManager : Behaviour
{
    /// <summary>The wait before the fighter is looked up: its adapter registers it right after the body exists.</summary>
    public const int RegisterWaitMs = 1;

    /// <summary>Build the bar with health and rage, and the one with health only, under the given parent.</summary>
    public Func<Transform?, UnitUIController> _unitUIPrefub = parent => UnitUITemplates.Build(parent, withRage: true);
    public Func<Transform?, UnitUIController> _unitUIPrefub_alter = parent => UnitUITemplates.Build(parent, withRage: false);

    private readonly Action<InteractiveObject> onCreated;
    private bool listening;

    public UnitUIManager() => onCreated = OnCreated;

    protected override void OnStart()
    {
        InteractiveObject.OnInteractiveObjectCreated += onCreated;
        listening = true;
    }

    protected override void OnDestroyed()
    {
        if (listening) InteractiveObject.OnInteractiveObjectCreated -= onCreated;
        listening = false;
    }

    private async void OnCreated(InteractiveObject created)
    {
        if (created is not Human body) return;
        // A body may be made outside the frame loop (a test, a loader): the rest of the work is
        // sent to this world's frame queue, never left to whatever thread the timer ends on.
        var frameThread = MainThread.Context;
        try
        {
            await Task.Delay(RegisterWaitMs).ConfigureAwait(false);
            frameThread.Post(_ =>
            {
                if (listening && EngineObject.Exists(this)) Place(body);
            }, null);
        }
        catch (Exception e)
        {
            frameThread.Post(_ => Log.Error($"[UnitUIManager] no bar for a fighter: {e.Message}"), null);
        }
    }

    private void Place(Human body)
    {
        if (RPGGOTransformsManager.GetRPGGO(body.ObjTransform) is not HumanCharacter fighter || fighter.ControlledByPlayer || fighter.Undead) return;
        var template = GameRandom.Cosmetic.Value01() > 0.5f ? _unitUIPrefub : _unitUIPrefub_alter;
        template(transform).Init(fighter);
    }
}
