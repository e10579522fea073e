using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>Armour or a shield in the interaction model: its block takes <see cref="BlockPower"/> off each hit; taking it off ends its block.</summary>
public class ClothArmor : TakebleObject
{
    private readonly Action<Interaction> onAdd;
    private readonly Action<Interaction> onRemove;

    public ClothArmor(int appearance, float blockPower, Transform? itemTransform) : base(itemTransform)
    {
        Appearance = appearance;
        BlockPower = blockPower;
        onAdd = static _ => { };
        onRemove = OnRemoved;
        OnAddActiveInteraction += onAdd;
        OnRemoveActiveInteraction += onRemove;
    }

    public float BlockPower { get; set; } = 0.5f;

    /// <summary>The appearance id (the armour item's id).</summary>
    public int Appearance { get; }

    private void OnRemoved(Interaction interaction)
    {
        if (interaction is not HoldInteraction { TakingType: TakingTypes.onBody }) return;
        foreach (var active in ActiveInteractions)
            if (active is BlockInteraction && active.SubmessiveObject == this) active.Break();
    }

    public override void Destroy()
    {
        base.Destroy();
        OnAddActiveInteraction -= onAdd;
        OnRemoveActiveInteraction -= onRemove;
    }
}
