using System.Collections;
using Engine.Core;

namespace Brev_RPG_Engine;

/// <summary>
/// Runs the routines of abilities, which are plain objects and cannot run routines themselves:
/// a persistent holder object, made on first use in each world.
/// </summary>
public sealed class AbilityRoutines : Behaviour
{
    // The holder of the current world: a routine runs on its own world's clock.
    private static readonly WorldLocal<Holder> holders = new(() => new Holder());

    private sealed class Holder
    {
        public AbilityRoutines? Instance;
    }

    public static Routine? Start(IEnumerator body)
    {
        var holder = holders.Value;
        if (!Exists(holder.Instance) || !holder.Instance!.isActiveAndEnabled)
        {
            var go = new GameObject("[AbilityRoutines]");
            DontDestroyOnLoad(go);
            holder.Instance = go.AddComponent<AbilityRoutines>();
        }
        return holder.Instance.StartRoutine(body);
    }
}
