/*
 * Listens to the global block and miss events while enabled, and answers each with a new text
 * object under its own transform. Spawn builds and parents the object, then a DamagShower.Init
 * overload fills it in. No list is kept, since each text schedules its own destruction in Init.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Arva2.UI.fighting;

/// <summary>Shows the block text for each fully blocked hit and the evade text for each dodge, over the fighter it happened to.</summary>
public sealed class DamagShowerManager : Behaviour
{
    private readonly Action<DamageParameters, InteractiveObject> onBlock;
    private readonly Action<InteractiveObject, InteractiveObject> onMiss;

    public DamagShowerManager()
    {
        onBlock = Blocked;
        onMiss = Missed;
    }

    /// <summary>Builds one text; the manager parents it. A plain centred text without one.</summary>
    public Func<GameObject>? DmgShwPrefub { get; set; }

    protected override void OnEnabled()
    {
        TPCGlobalEventSystem.OnBlock += onBlock;
        TPCGlobalEventSystem.OnMiss += onMiss;
    }

    protected override void OnDisabled()
    {
        TPCGlobalEventSystem.OnBlock -= onBlock;
        TPCGlobalEventSystem.OnMiss -= onMiss;
    }

    private DamagShower Spawn()
    {
        var go = DmgShwPrefub?.Invoke() ?? DefaultText();
        // Must come before Init, which searches the parents for the canvas to place the text on.
        go.transform.SetParent(transform, worldPositionStays: false);
        // A built object may bring its own DamagShower with its own colours; the default text has
        // none, so one is added.
        return go.GetComponent<DamagShower>() ?? go.AddComponent<DamagShower>();
    }

    private static GameObject DefaultText()
    {
        var text = UIFactory.Text("Fight text", null, string.Empty, 44, Color.white, stretch: false);
        // Keeps the text from catching pointer presses meant for what lies beneath it.
        text.raycastTarget = false;
        text.rectTransform.sizeDelta = new System.Numerics.Vector2(300f, 60f);
        return text.gameObject;
    }

    private void Blocked(DamageParameters hit, InteractiveObject reciver)
    {
        // The damage isn't checked here: Init shows the block word for exactly 0 and a number
        // otherwise.
        Spawn().Init(hit, reciver);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "BattleLog: Damage taked: {0}", hit.ValueDamag));
    }

    /// <summary>
    /// The dodging fighter goes first, as Init places and colours the text by its first argument.
    /// </summary>
    private void Missed(InteractiveObject target, InteractiveObject attacker) => Spawn().Init(target, attacker);
}
