namespace TPC_Controller;

/// <summary>
/// A node of a fighter's ability tree. Each physics step its parent asks its <see cref="Codition"/>
/// (twice) whether it is active; an active node moves the body, drives the animation and offers
/// actions. Conditions are decided from the root down; the per-step work runs children before
/// their parent. Every node of one tree shares the fighter's <see cref="DataTPC"/> and reports its
/// offers to the same place.
/// </summary>
public abstract class TPCAbstractAbility
{
    protected readonly DataTPC _tpcData;
    protected readonly List<TPCAbstractAbility> _activeSubAbilitys = new();
    protected readonly List<TPCAbstractAbility> _subAbilitys = new();
    // Whether each child (by its place in _subAbilitys) is among the active ones: asked twice per
    // child every step, which a search of the active list would make a walk.
    private readonly List<bool> _subActive = new();
    protected readonly List<TPCAbstractAction> _avalibleActions = new();
    // Withdrawn actions this node offers again in place of new ones.
    private readonly List<TPCAbstractAction> _spareActions = new();
    private TPCActionDelegate? onActionAddedDelegate;
    private TPCActionDelegate? onActionRemovedDelegate;

    protected TPCAbstractAbility(DataTPC data) => _tpcData = data;

    public DataTPC TpcData => _tpcData;

    /// <summary>All children, in the order they were added.</summary>
    public IReadOnlyList<TPCAbstractAbility> SubAbilitys => _subAbilitys;

    /// <summary>The children that are active now, in activation order.</summary>
    public IReadOnlyList<TPCAbstractAbility> ActiveSubAbilitys => _activeSubAbilitys;

    /// <summary>The actions this node offers now, in offer order.</summary>
    public IReadOnlyList<TPCAbstractAction> AvalibleActions => _avalibleActions;

    /// <summary>Above 0: the node wants to be active; 0 or below: inactive. Only the sign counts.</summary>
    public virtual int Codition() => 0;

    /// <summary>Entry work when the node becomes active.</summary>
    public virtual void Start() { }

    /// <summary>Leave work when the node becomes inactive, after its children left and its actions were withdrawn.</summary>
    public virtual void Exit() { }

    /// <summary>Per-physics-step work of an active node, after its active children's.</summary>
    public virtual void FixedUpdate(float deltaTime) { }

    /// <summary>Per-animation-step work of an active node (root motion), after its active children's.</summary>
    public virtual void AnimatorMove(float deltaTime) { }

    /// <summary>Appends a child; it reports its offers wherever this node reports now.</summary>
    public void AddSubAbility(TPCAbstractAbility ability)
    {
        ArgumentNullException.ThrowIfNull(ability);
        _subAbilitys.Add(ability);
        _subActive.Add(false);
        ability.OnActionAddedDelegate = onActionAddedDelegate;
        ability.OnActionRemovedDelegate = onActionRemovedDelegate;
    }

    /// <summary>Where offers go; setting it sets the whole subtree, so a tree always reports to one place.</summary>
    public TPCActionDelegate? OnActionAddedDelegate
    {
        get => onActionAddedDelegate;
        set
        {
            onActionAddedDelegate = value;
            for (int i = 0; i < _subAbilitys.Count; i++) _subAbilitys[i].OnActionAddedDelegate = value;
        }
    }

    /// <summary>Where withdrawals go; setting it sets the whole subtree.</summary>
    public TPCActionDelegate? OnActionRemovedDelegate
    {
        get => onActionRemovedDelegate;
        set
        {
            onActionRemovedDelegate = value;
            for (int i = 0; i < _subAbilitys.Count; i++) _subAbilitys[i].OnActionRemovedDelegate = value;
        }
    }

    /// <summary>Offers an action: it joins this node's list, then goes to the tree's receiver.</summary>
    public void AddTPCAction(TPCAbstractAction action)
    {
        _spareActions.Remove(action);
        action.MarkOffered();
        _avalibleActions.Add(action);
        onActionAddedDelegate?.Invoke(action);
    }

    /// <summary>Withdraws an action; the receiver hears of it whether or not it was offered.</summary>
    public void RemoveTPCAction(TPCAbstractAction action)
    {
        bool wasOffered = _avalibleActions.Remove(action);
        if (wasOffered) action.MarkWithdrawn();
        onActionRemovedDelegate?.Invoke(action);
        // Every receiver has let go of it now: it can be this node's next offer of its kind.
        if (wasOffered && action.Reusable && !action.IsOffered && !_spareActions.Contains(action)) _spareActions.Add(action);
    }

    /// <summary>Offers an attack-kind action (a withdrawn one of this node's, or a new one) and keeps it in <paramref name="slot"/>.</summary>
    protected void OfferAttack(ref TPCActionAttack? slot, TPCActionAttack.OnStartDelegate onStart, TPCActionAttack.AttackTypes type)
    {
        slot = SpareAttack(onStart, type);
        AddTPCAction(slot);
    }

    /// <summary>A withdrawn attack action of this node that makes the same call, or a new one this node may offer again.</summary>
    protected TPCActionAttack SpareAttack(TPCActionAttack.OnStartDelegate onStart, TPCActionAttack.AttackTypes type)
    {
        for (int i = 0; i < _spareActions.Count; i++)
            if (_spareActions[i] is TPCActionAttack spare && spare.AttackType == type && spare.Runs(onStart)) return spare;
        return new TPCActionAttack(onStart, type) { Reusable = true };
    }

    /// <summary>A withdrawn action of kind <typeparamref name="T"/> of this node, or null.</summary>
    protected T? SpareOf<T>() where T : TPCAbstractAction
    {
        for (int i = 0; i < _spareActions.Count; i++)
            if (_spareActions[i] is T spare) return spare;
        return null;
    }

    /// <summary>Marks a new action as one this node may offer again once it is withdrawn.</summary>
    protected static T Reusable<T>(T action) where T : TPCAbstractAction
    {
        action.Reusable = true;
        return action;
    }

    /// <summary>Empties <paramref name="slot"/> and withdraws its action if it is still on offer, so the receiver never hears of one withdrawal twice.</summary>
    protected void Withdraw<T>(ref T? slot) where T : TPCAbstractAction
    {
        if (slot is not { } action) return;
        slot = null;
        WithdrawIfOffered(action);
    }

    /// <summary>Withdraws <paramref name="action"/> if it is still on offer.</summary>
    protected void WithdrawIfOffered(TPCAbstractAction action)
    {
        if (_avalibleActions.Contains(action)) RemoveTPCAction(action);
    }

    public void OnStart() => Start();

    /// <summary>Leaves the node: active descendants first (deepest first), then its actions in offer order, then <see cref="Exit"/>.</summary>
    public void OnExit()
    {
        for (int i = 0; i < _activeSubAbilitys.Count; i++) _activeSubAbilitys[i].OnExit();
        _activeSubAbilitys.Clear();
        for (int i = 0; i < _subActive.Count; i++) _subActive[i] = false;
        while (_avalibleActions.Count > 0) RemoveTPCAction(_avalibleActions[0]);
        Exit();
    }

    /// <summary>
    /// One physics step of this node: every child's condition is asked twice (a positive first
    /// answer starts an inactive child, a non-positive second answer exits an active one), then
    /// the active children step, then this node.
    /// </summary>
    public void OnFixedUpdate(float deltaTime)
    {
        for (int i = 0; i < _subAbilitys.Count; i++)
        {
            var child = _subAbilitys[i];
            if (child.Codition() > 0 && !_subActive[i])
            {
                child.Start();
                _activeSubAbilitys.Add(child);
                _subActive[i] = true;
            }
            if (child.Codition() <= 0 && _subActive[i])
            {
                child.OnExit();
                _activeSubAbilitys.Remove(child);
                _subActive[i] = false;
            }
        }
        for (int i = 0; i < _activeSubAbilitys.Count; i++) _activeSubAbilitys[i].OnFixedUpdate(deltaTime);
        FixedUpdate(deltaTime);
    }

    /// <summary>One animation step of this node: the active children, then this node; no condition is asked.</summary>
    public void OnAnimatorMove(float deltaTime)
    {
        for (int i = 0; i < _activeSubAbilitys.Count; i++) _activeSubAbilitys[i].OnAnimatorMove(deltaTime);
        AnimatorMove(deltaTime);
    }
}
