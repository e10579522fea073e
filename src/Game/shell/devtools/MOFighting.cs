#if DEVELOPER_BUILD
using AdapterRPGtoTPC;
using Engine.Core;

namespace Sennacor;

/// <summary>Cheat switches of the fight rules; they outlive this component until switched off.</summary>
public sealed class MOFighting : Behaviour
{
    private bool noDamage, onePunchMan;

    public bool NoDamage
    {
        get => noDamage;
        set { noDamage = value; HumanAdapter.NoDamageToPlayer = value; }
    }

    public bool OnePunchMan
    {
        get => onePunchMan;
        set { onePunchMan = value; HumanAdapter.OneHitKillMob = value; }
    }
}
#endif
