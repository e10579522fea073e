using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace Arva2.UI.fighting;

/// <summary>Gives every computer fighter that appears a bar, in one of two looks drawn at random.</summary>
public sealed class UnitUIManager : Behaviour
{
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

    private void OnCreated(InteractiveObject created)
    {
        // The bodies of another world (one running side by side) are that world's to show.
        if (created is not Human body || body.ObjTransform?.gameObject.World != gameObject.World) return;
        // The fighter is looked up at the start of this world's next frame: its adapter registers
        // it right after the body exists. A wall-clock wait would place the bar, and draw its look,
        // in whichever frame the timer happened to end, and the run would not repeat.
        gameObject.World.Post(() =>
        {
            if (listening && EngineObject.Exists(this)) Place(body);
        });
    }

    private void Place(Human body)
    {
        if (RPGGOTransformsManager.GetRPGGO(body.ObjTransform) is not HumanCharacter fighter || fighter.ControlledByPlayer || fighter.Undead) return;
        var template = GameRandom.Cosmetic.Value01() > 0.5f ? _unitUIPrefub : _unitUIPrefub_alter;
        template(transform).Init(fighter);
    }
}
