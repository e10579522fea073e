namespace TPC_Controller;

/// <summary>
/// Something an active ability offers to whoever steers the body; starting it runs the
/// offering ability's callback.
/// </summary>
/// <remarks>
/// Who may keep an action: a receiver keeps it only while it is on offer and lets go of it when it
/// is withdrawn. An ability may offer the same object again after a withdrawal (an attack offered
/// after every blow would otherwise be a new object each time), so a reference kept past the
/// withdrawal would start a later offer. Starting an action that was withdrawn and not offered
/// again is the keeper's fault and throws.
/// </remarks>
public abstract class TPCAbstractAction
{
    protected TPCActionTypes _actionType = TPCActionTypes.inputJump;
    private OfferState offer;

    private enum OfferState
    {
        NeverOffered,
        Offered,
        Withdrawn,
    }

    public TPCActionTypes ActionType => _actionType;

    /// <summary>Whether an ability offers the action now.</summary>
    public bool IsOffered => offer == OfferState.Offered;

    /// <summary>How many times an ability has offered this object; a keeper can tell a later offer from the one it heard of.</summary>
    public int Offers { get; private set; }

    /// <summary>Whether the offering ability may offer this object again once it is withdrawn.</summary>
    internal bool Reusable { get; set; }

    /// <summary>Starts the action; only the float kind reads <paramref name="parameter"/>.</summary>
    public void StartAction(object? parameter)
    {
        EnsureNotWithdrawn();
        StartActionProtected(parameter);
    }

    protected internal virtual void StartActionProtected(object? parameter) { }

    internal void MarkOffered()
    {
        offer = OfferState.Offered;
        Offers++;
    }

    internal void MarkWithdrawn()
    {
        if (offer == OfferState.Offered) offer = OfferState.Withdrawn;
    }

    /// <summary>Throws when the action was withdrawn and not offered since: whoever starts it kept it too long.</summary>
    protected void EnsureNotWithdrawn()
    {
        if (offer == OfferState.Withdrawn)
            throw new InvalidOperationException($"a withdrawn {_actionType} action was started: whoever kept it should have let go of it when it was withdrawn");
    }
}
