using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.UI;

/// <summary>
/// Offers one "use" button for the nearest better weapon or shield in the player's view
/// (<see cref="UseObjectOffer"/>). It remembers what the player holds from the body's holds when
/// it binds to the body, then follows the added and removed holds.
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
        var candidate = UseObjectOffer.Best(body, _myWeap, _myShield);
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
}
