using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.UI;

/// <summary>
/// Offers one "use" button for the nearest better weapon or shield in the player's view: a
/// weapon that hits harder than the one held, a shield that blocks more than the one held, and a
/// shield only beside a one-handed weapon. It remembers what the player holds from the body's
/// holds when it binds to the body, then follows the added and removed holds.
/// </summary>
public sealed class PanelUseObjects : Behaviour
{
    private readonly List<UseObjectButton> _spawnedBtns = new();
    private readonly Action<Interaction> onAdd, onRemove;
    private MeleeWeapon? _myWeap, _myShield;
    private Human? boundBody;

    public PanelUseObjects()
    {
        onAdd = Added;
        onRemove = Removed;
    }

    /// <summary>Builds one use button; the panel parents it.</summary>
    public Func<GameObject>? BtnPrefub { get; set; }

    public MeleeWeapon? MyWeap => _myWeap;
    public MeleeWeapon? MyShield => _myShield;
    public IReadOnlyList<UseObjectButton> SpawnedBtns => _spawnedBtns;

    protected override void OnStart()
    {
        TPCStaticActionListner.OnAddInteraction += onAdd;
        TPCStaticActionListner.OnRemoveInterection += onRemove;
    }

    protected override void OnDestroyed()
    {
        TPCStaticActionListner.OnAddInteraction -= onAdd;
        TPCStaticActionListner.OnRemoveInterection -= onRemove;
    }

    /// <summary>
    /// A body published before the panel started has its holds already running: take them as
    /// the starting memory, so the panel never offers a worse item than one in hand.
    /// </summary>
    private void Bind(Human body)
    {
        if (ReferenceEquals(body, boundBody)) return;
        boundBody = body;
        _myWeap = _myShield = null;
        foreach (var interaction in body.ActiveInteractions) Added(interaction);
    }

    private void Added(Interaction interaction)
    {
        if (interaction is not HoldInteraction hold) return;
        switch (hold.TakingType)
        {
            case TakingTypes.inBothHands or TakingTypes.inRightHand: _myWeap = hold.Item as MeleeWeapon; break;
            case TakingTypes.inLeftHand: _myShield = hold.Item as MeleeWeapon; break;
        }
    }

    private void Removed(Interaction interaction)
    {
        if (interaction is not HoldInteraction hold) return;
        if (ReferenceEquals(hold.Item, _myWeap) && hold.TakingType is TakingTypes.inBothHands or TakingTypes.inRightHand) _myWeap = null;
        if (hold.TakingType == TakingTypes.inLeftHand) _myShield = null;
    }

    protected override void OnFrame()
    {
        if (TPCStaticActionListner.TPCHuman is not { } body) return;
        Bind(body);
        var candidate = Candidate(body);
        if (candidate is not null)
        {
            if (_spawnedBtns.Count == 0 && BtnPrefub?.Invoke() is { } go)
            {
                go.transform.SetParent(transform, worldPositionStays: false);
                _spawnedBtns.Add(go.GetComponent<UseObjectButton>() ?? go.AddComponent<UseObjectButton>());
            }
            if (_spawnedBtns.Count > 0) _spawnedBtns[0].InteractionOnClick = candidate;
        }
        for (int i = _spawnedBtns.Count - 1; i >= (candidate is null ? 0 : 1); i--)
        {
            Destroy(_spawnedBtns[i].gameObject);
            _spawnedBtns.RemoveAt(i);
        }
    }

    private TakeInteraction? Candidate(Human body)
    {
        TakeInteraction? best = null;
        float bestDistance = float.MaxValue;
        // Asked every frame: only what can be taken builds its interactions.
        foreach (var visible in body.GetVisible())
        {
            if (visible is not MeleeWeapon || !body.CanTakeAny(visible)) continue;
            foreach (var interaction in body.GetPosibleInteractions(visible))
                Consider(interaction, ref best, ref bestDistance);
        }
        return best;
    }

    private void Consider(Interaction interaction, ref TakeInteraction? best, ref float bestDistance)
    {
        if (interaction is not TakeInteraction take || take.Item is not MeleeWeapon item) return;
        bool better = take.TakingType switch
        {
            TakingTypes.inRightHand or TakingTypes.inBothHands => _myWeap is null || item.AttackPower > _myWeap.AttackPower,
            TakingTypes.inLeftHand => (_myShield is null || item.MaxBlockPower > _myShield.MaxBlockPower)
                && _myWeap is not null && HoldInteraction.GetCurrentTakingType(_myWeap) == TakingTypes.inRightHand,
            _ => false,
        };
        if (!better) return;
        float distance = take.MasterObject.ObjTransform is { } m && item.ObjTransform is { } t ? System.Numerics.Vector3.Distance(m.position, t.position) : float.MaxValue;
        if (best is null || distance < bestDistance)
        {
            best = take;
            bestDistance = distance;
        }
    }
}
