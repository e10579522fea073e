using Engine.Content;

namespace Sennacor;

/// <summary>A cursor over the lines of one dialogue; it never passes the last line.</summary>
public sealed class DialogController
{
    private readonly DialogueComponent dialogData;
    private int currentReplica;

    public DialogController(DialogueComponent dialogData)
    {
        ArgumentNullException.ThrowIfNull(dialogData);
        this.dialogData = dialogData;
    }

    public DialogueComponent Dialogue => dialogData;
    public int CurrentReplica => currentReplica;
    public int ReplicaCount => dialogData.Replicas.Count;

    public bool HasNextReplica() => currentReplica < ReplicaCount - 1;

    public void NextReplica()
    {
        if (HasNextReplica()) currentReplica++;
    }

    /// <summary>Whether the cursor stands on a line (a dialogue may have none).</summary>
    public bool HasReplica => currentReplica < ReplicaCount;

    public Sprite? GetCurrentReplicaSprite() => dialogData.GetCurrentReplicaSprite(currentReplica);
    public string GetCurrentReplicaContent() => dialogData.GetCurrentReplicaContent(currentReplica);
    public ReplicaPlacements GetCurrentReplicaPlacement() => dialogData.GetCurrentReplicaPlacement(currentReplica);
    public string GetCurrentReplicaActorName() => dialogData.GetCurrentReplicaActorName(currentReplica);
    public DialogueOrders GetCurrentDialogOrder() => dialogData.GetCurrentDialogOrder();

    /// <summary>The profile id of the line's speaker; -1 when the line names no listed speaker.</summary>
    public int GetCurrentReplicaActorId()
    {
        int index = dialogData.Replicas[currentReplica].ActorId;
        return index >= 0 && index < dialogData.ActorIds.Count ? dialogData.ActorIds[index] : -1;
    }
}
