using Engine.Content;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>One quest conversation: its speakers (profile ids), its lines in order, and when it plays.</summary>
public class DialogueComponent
{
    public List<int> actorIds = new();
    public List<ReplicaComponent> replicas = new();
    public DialogueOrders order = DialogueOrders.OnStart;

    public List<int> ActorIds => actorIds ??= new List<int>();
    public List<ReplicaComponent> Replicas => replicas ??= new List<ReplicaComponent>();
    public DialogueOrders Order { get => order; set => order = value; }

    public DialogueOrders GetCurrentDialogOrder() => order;

    /// <summary>The portrait of the line's speaker; none when the speaker is not an in-game profile.</summary>
    public Sprite? GetCurrentReplicaSprite(int currentReplica) =>
        (Speaker(currentReplica) as EntityProfileInGame)?.GetSprite(SpriteUsageTypes.DialogUI);

    public string GetCurrentReplicaContent(int currentReplica) => LocalizationUtility.GetText(Replicas[currentReplica].Content);

    public ReplicaPlacements GetCurrentReplicaPlacement(int currentReplica) => Replicas[currentReplica].Placement;

    public string GetCurrentReplicaActorName(int currentReplica) => Speaker(currentReplica)?.GetLocalizedName() ?? string.Empty;

    private EntityProfileBase? Speaker(int currentReplica) =>
        EntityProfilesDb.GetProfile(ActorIds[Replicas[currentReplica].ActorId]);
}
