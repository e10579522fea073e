using System.Numerics;
using Arva2.UI;
using Engine.Core;
using Sennacor;

/// <summary>
/// The purchase-reward panel: one layered slot per granted reward, then, one after another, the
/// fusion animation of the slots of equipment the player now holds more than once. Nothing is
/// merged here; the slots stay until the next <see cref="Load"/>.
/// </summary>
public sealed class InAppsRewardPanel : Behaviour
{
    public Func<Transform, InfoSlotWidget> slotTemplate = parent => InfoSlotWidget.Build(parent, new Vector2(220, 260));
    public Transform? container;
    private List<InfoSlotWidget> slots = new();
    private Routine? fusion;

    /// <summary>The slots that play the fusion animation after the last <see cref="Load"/>, in order.</summary>
    public List<InfoSlotWidget> AnimatedSlots { get; private set; } = new();

    public IReadOnlyList<InfoSlotWidget> Slots => slots;

    public void Load(List<Reward>? rewards)
    {
        gameObject.SetActive(true);
        if (fusion is not null) StopRoutine(fusion);
        fusion = null;
        (slots, var fusing) = InfoSlotList.Rebuild(this, container ?? transform, slotTemplate, rewards);
        AnimatedSlots = fusing;
        if (AnimatedSlots.Count > 0 && gameObject.activeInHierarchy) fusion = StartRoutine(InfoSlotList.FuseInTurn(AnimatedSlots));
    }

    public void ClosePanel() => gameObject.SetActive(false);

    public void Close() => ClosePanel();
}
