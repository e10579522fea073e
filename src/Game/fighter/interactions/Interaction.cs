namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// One ongoing relation between a master object (the acting one, which alone updates it) and an
/// optional submissive one. Constructed, optionally given parameters, started, later broken;
/// there is no completion. Others watch interactions only through the objects' add and remove events.
/// </summary>
/// <remarks>
/// <see cref="Start"/> adds to the master first (its add-event handlers may still set the new
/// interaction's parameters), then to the submissive, then runs <see cref="VirtualStart"/>. Neither
/// <see cref="Start"/> nor <see cref="Break"/> checks whether the interaction is active: repeating
/// one repeats its events and effects. Events are raised synchronously, so handlers may start and
/// break interactions re-entrantly. An interaction taken from an <see cref="InteractionPool{T}"/>
/// goes back to it at the end of its outermost <see cref="Break"/>; breaking it again then throws.
/// </remarks>
public abstract class Interaction
{
    private readonly Action<Interaction> onAddMaster;
    private readonly Action<Interaction> onRemoveMaster;
    private readonly Action<Interaction> onAddSubmessive;
    private readonly Action<Interaction> onRemoveSubmessive;

    private IInteractionPool? pool;
    private bool inPool;
    private int breaking;

    protected Interaction(InteractiveObject masterObject, InteractiveObject? submessiveObject)
    {
        MasterObject = masterObject ?? throw new ArgumentNullException(nameof(masterObject));
        SubmessiveObject = submessiveObject;
        onAddMaster = OnAddInteractionOnMaster;
        onRemoveMaster = OnRemoveInteractionOnMaster;
        onAddSubmessive = OnAddInteractionOnSubmessive;
        onRemoveSubmessive = OnRemoveInteractionOnSubmessive;
    }

    public InteractiveObject MasterObject { get; private set; }

    public InteractiveObject? SubmessiveObject { get; private set; }

    /// <summary>How many times this object went back to its pool: a holder that kept the number treats a changed one as the end of what it held.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether the interaction waits in its pool, ended.</summary>
    public bool IsInPool => inPool;

    /// <summary>Sets a pooled interaction up as new with its two objects; each kind resets its own fields with it.</summary>
    protected void Rebind(InteractiveObject masterObject, InteractiveObject? submessiveObject)
    {
        MasterObject = masterObject ?? throw new ArgumentNullException(nameof(masterObject));
        SubmessiveObject = submessiveObject;
    }

    internal void JoinPool(IInteractionPool owner) => pool = owner;

    internal void LeavePool() => inPool = false;

    public void Start()
    {
        if (inPool) throw new InvalidOperationException($"a {GetType().Name} that ended and went back to its pool was started again");
        MasterObject.AddActiveInteraction(this);
        MasterObject.OnAddActiveInteraction += onAddMaster;
        MasterObject.OnRemoveActiveInteraction += onRemoveMaster;
        if (SubmessiveObject is { } submessive)
        {
            submessive.AddActiveInteraction(this);
            submessive.OnAddActiveInteraction += onAddSubmessive;
            submessive.OnRemoveActiveInteraction += onRemoveSubmessive;
        }
        VirtualStart();
    }

    /// <summary>Ends the interaction; its own remove hooks still hear its own removal.</summary>
    public void Break()
    {
        if (inPool) throw new InvalidOperationException($"a {GetType().Name} that ended and went back to its pool was broken again: whoever broke it kept it past its end");
        breaking++;
        try
        {
            MasterObject.RemoveActiveInteraction(this);
            MasterObject.OnAddActiveInteraction -= onAddMaster;
            MasterObject.OnRemoveActiveInteraction -= onRemoveMaster;
            if (SubmessiveObject is { } submessive)
            {
                submessive.RemoveActiveInteraction(this);
                submessive.OnAddActiveInteraction -= onAddSubmessive;
                submessive.OnRemoveActiveInteraction -= onRemoveSubmessive;
            }
            VirtualBreak();
        }
        finally
        {
            breaking--;
        }
        // A break inside a break (a remove handler ending it again) leaves the return to the outer one.
        if (breaking > 0 || pool is null) return;
        inPool = true;
        Generation++;
        Released();
        pool.Return(this);
    }

    /// <summary>The kind lets go of what it refers to as it goes back to its pool.</summary>
    protected virtual void Released() { }

    /// <summary>The kind's own start, after both objects heard of the interaction.</summary>
    protected virtual void VirtualStart() { }

    /// <summary>Nothing calls it: interactions end only through <see cref="Break"/>.</summary>
    protected virtual void VirtualComplete() { }

    /// <summary>The kind's own end, after both objects heard of the removal.</summary>
    protected virtual void VirtualBreak() { }

    /// <summary>One physics step, run by the master only.</summary>
    public virtual void Update(float deltaTime) { }

    protected virtual void OnAddInteractionOnMaster(Interaction interaction) { }

    protected virtual void OnRemoveInteractionOnMaster(Interaction interaction) { }

    protected virtual void OnAddInteractionOnSubmessive(Interaction interaction) { }

    protected virtual void OnRemoveInteractionOnSubmessive(Interaction interaction) { }
}
