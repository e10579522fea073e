using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Arva2.UI.fighting;

/// <summary>Shows a text where a fully blocked hit or a dodge happened.</summary>
public sealed class DamagShowerManager : Behaviour
{
    /// <summary>Builds one text under the given parent.</summary>
    public Func<Transform, DamagShower> _dmgShwPrefub = Template;

    private readonly Action<DamageParameters, InteractiveObject> onBlock;
    private readonly Action<InteractiveObject, InteractiveObject> onMiss;

    public DamagShowerManager()
    {
        onBlock = OnBlock;
        onMiss = OnMiss;
    }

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

    // The texts whose second is over, shown again for the next block or dodge.
    private readonly Stack<DamagShower> idle = new();

    private DamagShower Next()
    {
        while (idle.TryPop(out var shower))
        {
            if (!EngineObject.Exists(shower)) continue;
            shower.gameObject.SetActive(true);
            return shower;
        }
        return Make();
    }

    private DamagShower Make()
    {
        var made = _dmgShwPrefub(transform);
        made.Pool = idle;
        return made;
    }

    /// <summary>Makes the texts up front until <paramref name="count"/> wait, so a fight shows its blocks and dodges with none made.</summary>
    public void Reserve(int count)
    {
        while (idle.Count < count)
        {
            var made = Make();
            made.gameObject.SetActive(false);
            idle.Push(made);
        }
    }

    internal void OnBlock(DamageParameters hit, InteractiveObject reciver)
    {
        Next().Init(hit, reciver);
        if (Log.IsHeard(LogLevel.Info)) Log.Info($"BattleLog: Damage taked: {hit.ValueDamag}");
    }

    internal void OnMiss(InteractiveObject target, InteractiveObject attacker) => Next().Init(target, attacker);

    /// <summary>A bold text anchored at the canvas's lower left corner, so its position is a canvas point.</summary>
    public static DamagShower Template(Transform parent)
    {
        var rt = UIFactory.Rect("DamagShower", parent, stretch: false)
            .Place(Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(320f, 60f));
        var text = UIFactory.Text("Text", rt.transform, "", UIType.Heading, Color.white);
        text.raycastTarget = false;
        var shower = rt.gameObject.AddComponent<DamagShower>();
        shower._text = text;
        return shower;
    }
}
