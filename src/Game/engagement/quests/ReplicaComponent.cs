namespace Sennacor;

/// <summary>One line of a conversation: which of the dialogue's speakers says it, its text key and the portrait's side.</summary>
public class ReplicaComponent
{
    public int actorId;
    public string content = "Replica content";
    public int order;
    public ReplicaPlacements placement = ReplicaPlacements.Left;

    /// <summary>An index into the dialogue's speakers, not a profile id.</summary>
    public int ActorId { get => actorId; set => actorId = value; }
    public string Content { get => content; set => content = value; }
    public int Order { get => order; set => order = value; }
    public ReplicaPlacements Placement { get => placement; set => placement = value; }
}
