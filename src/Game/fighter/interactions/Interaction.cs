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
/// break interactions re-entrantly.
/// </remarks>
public abstract class Interaction
{
    private readonly Action<Interaction> onAddMaster;
    private readonly Action<Interaction> onRemoveMaster;
    private readonly Action<Interaction> onAddSubmessive;
    private readonly Action<Interaction> onRemoveSubmessive;

    protected Interaction(InteractiveObject masterObject, InteractiveObject? submessiveObject)
    {
        MasterObject = masterObject ?? throw new ArgumentNullException(nameof(masterObject));
        SubmessiveObject = submessiveObject;
        onAddMaster = OnAddInteractionOnMaster;
        onRemoveMaster = OnRemoveInteractionOnMaster;
        onAddSubmessive = OnAddInteractionOnSubmessive;
        onRemoveSubmessive = OnRemoveInteractionOnSubmessive;
    }

    public InteractiveObject MasterObject { get; }

    public InteractiveObject? SubmessiveObject { get; }

    public void Start()
    {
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
