using Brev_RPG_Engine;
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace AdapterRPGtoTPC;

/// <summary>
/// The fighters among the objects a body sees, in the order it sees them. Every brain walks its
/// body's visible list each step, and almost all of that list is weapons and armour; most bodies
/// hold the registry's current snapshot, so the fighters of that snapshot are picked out once and
/// shared by every brain until the snapshot or the fighter map changes. A body still holding an
/// older list is walked object by object, as before.
/// </summary>
public struct SightedFighters
{
    private readonly InteractiveObject[] visible;
    private readonly List<FighterInSight>? shared;
    private int index;

    private SightedFighters(InteractiveObject[] visible, List<FighterInSight>? shared)
    {
        this.visible = visible;
        this.shared = shared;
        index = 0;
    }

    /// <summary>The fighters of <paramref name="visible"/>, a body's visible list.</summary>
    public static SightedFighters Of(InteractiveObject[] visible) => new(visible, Roster.Current.For(visible));

    /// <summary>The next fighter in sight: its body and its role-playing fighter.</summary>
    public bool Next(out InteractiveObject body, out HumanCharacter fighter)
    {
        if (shared is not null)
        {
            while (index < shared.Count)
            {
                var entry = shared[index++];
                // A body destroyed since the list was made has no fighter, as the map says.
                if (!EngineObject.Exists(entry.Transform)) continue;
                body = entry.Body;
                fighter = entry.Fighter;
                return true;
            }
        }
        else
        {
            while (index < visible.Length)
            {
                var obj = visible[index++];
                if (RPGGOTransformsManager.GetRPGGO(obj.ObjTransform) is not HumanCharacter found) continue;
                body = obj;
                fighter = found;
                return true;
            }
        }
        body = null!;
        fighter = null!;
        return false;
    }

    /// <summary>
    /// The next living fighter in sight whose team is not <paramref name="team"/>. The same fighters,
    /// in the same order, as <see cref="Next"/> filtered by team and health; the team is looked at
    /// first, so a brain passes its own side without touching their bodies or stats.
    /// </summary>
    public bool NextLivingEnemy(int team, out InteractiveObject body, out HumanCharacter fighter)
    {
        if (shared is not null)
        {
            while (index < shared.Count)
            {
                var entry = shared[index++];
                if (entry.Fighter.FractionMask == team || !EngineObject.Exists(entry.Transform) || !(entry.Fighter.CurrentHealth > 0f)) continue;
                body = entry.Body;
                fighter = entry.Fighter;
                return true;
            }
            body = null!;
            fighter = null!;
            return false;
        }
        while (Next(out body, out fighter))
            if (fighter.FractionMask != team && fighter.CurrentHealth > 0f) return true;
        return false;
    }

    private readonly record struct FighterInSight(InteractiveObject Body, HumanCharacter Fighter)
    {
        // A body's transform is its own for life; kept here so the walk reads one object less.
        public Transform? Transform { get; } = Body.ObjTransform;
    }

    /// <summary>The fighters of the registry's current snapshot; one per world.</summary>
    private sealed class Roster
    {
        private static readonly WorldLocal<Roster> perWorld = new(() => new());
        private readonly List<FighterInSight> fighters = new();
        private InteractiveObject[]? madeFrom;
        private int madeAtVersion;

        public static Roster Current => perWorld.Value;

        /// <summary>The fighters of <paramref name="visible"/>, or none when it is not the registry's current snapshot.</summary>
        public List<FighterInSight>? For(InteractiveObject[] visible)
        {
            int version = RPGGOTransformsManager.Version;
            if (ReferenceEquals(visible, madeFrom) && version == madeAtVersion) return fighters;
            if (!ReferenceEquals(visible, InteractiveObjectRegistry.Current.Snapshot)) return null;
            fighters.Clear();
            foreach (var obj in visible)
                if (RPGGOTransformsManager.GetRPGGO(obj.ObjTransform) is HumanCharacter fighter) fighters.Add(new FighterInSight(obj, fighter));
            madeFrom = visible;
            madeAtVersion = version;
            return fighters;
        }
    }
}
