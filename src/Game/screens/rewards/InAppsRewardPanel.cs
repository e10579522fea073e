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
    /// <summary>Says what was bought; the cells say what it paid.</summary>
    public Engine.UI.Text? title;

    public const string TitleKey = "PurchaseRewards@UIText";
    private List<InfoSlotWidget> slots = new();
    private Routine? fusion;

    /// <summary>The slots that play the fusion animation after the last <see cref="Load"/>, in order.</summary>
    public List<InfoSlotWidget> AnimatedSlots { get; private set; } = new();

    public IReadOnlyList<InfoSlotWidget> Slots => slots;

    /// <summary>Shows the rewards under "Purchase complete" with the offer's name, when one is given.</summary>
    public void Load(List<Reward>? rewards, string? offerName = null)
    {
        if (title is not null)
            title.text = LocalizationUtility.GetText(TitleKey).Replace("$0$", offerName ?? string.Empty, StringComparison.Ordinal).TrimEnd(' ', ':');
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
